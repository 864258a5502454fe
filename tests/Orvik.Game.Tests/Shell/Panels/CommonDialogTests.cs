/*
 * Exercises the confirmation and prompt dialogs through a PanelFixture, mostly by tapping their
 * buttons as a player would. A test opens a panel, sets texts and callbacks, calls Settle so that
 * the pop-in ends and the buttons reach their final place, then taps and checks callbacks, click
 * sounds and whether the panel is gone. Panels opened through the static Show methods belong to
 * PanelManager, while one placed in a scene does not, and closing treats the two differently.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Panels;

public class CommonDialogTests
{
    private readonly PanelFixture _f = new();

    private static Button ButtonNamed(Component panel, string name)
    {
        var buttons = new List<Button>();
        panel.sceneObject.GetComponentsInChildren(buttons);
        // Single throws when no button or more than one has the name, so a renamed or doubled
        // button fails here and not at the tap.
        return buttons.Single(b => b.name == name);
    }

    [Theory]
    [InlineData("YesBtn", "yes")]
    [InlineData("NoBtn", "no")]
    public void A_confirmation_answers_through_the_tapped_button_after_the_click_and_closes(string button, string expected)
    {
        var answers = new List<string>();
        var panel = ConfirmPanel.ShowByPanel("Buy the bundle?")!;
        panel.SetYesBtnText("Buy");
        panel.SetNoBtnText("Cancel");
        // Each callback appends the number of clicks heard so far, so "yes1" proves both which
        // button answered and that the sound came first.
        panel.SetYesCallback(() => answers.Add("yes" + _f.Clicks));
        panel.SetNoCallback(() => answers.Add("no" + _f.Clicks));
        Assert.Equal("Buy the bundle?", panel.contentText!.text);
        Assert.Equal("Buy", panel.yesBtnText!.text);
        Assert.Equal("Cancel", panel.noBtnText!.text);
        Assert.True(panel.IsPanel);
        _f.Settle();

        _f.TapOn(ButtonNamed(panel, button));

        Assert.Equal([expected + "1"], answers); // the click had sounded when the callback ran
        Assert.True(panel.sceneObject.IsDestroyed);
        Assert.False(PanelManager.IsOpenAnyPanel());
    }

    [Fact]
    public void A_confirmation_without_callbacks_still_closes_and_its_captions_default_to_yes_and_no()
    {
        var panel = ConfirmPanel.ShowByPanel("Sure?")!;
        Assert.Equal("Yes", panel.yesBtnText!.text);
        Assert.Equal("No", panel.noBtnText!.text);
        _f.Settle();
        _f.TapOn(ButtonNamed(panel, "YesBtn"));
        Assert.False(PanelManager.IsOpenAnyPanel());
        Assert.Equal(1, _f.Clicks);
    }

    [Fact]
    public void A_placed_confirmation_is_only_hidden_on_close_and_pops_in_again_when_shown()
    {
        // Built straight from the template and put on a canvas of the scene, so PanelManager has
        // not opened it. That is why closing hides it for later use instead of destroying it.
        var panel = ConfirmPanelTemplate.Build().GetComponent<ConfirmPanel>()!;
        panel.transform.SetParent(Ui.CreateCanvas("scene ui").transform, false);
        _f.Settle();
        panel.OnBtnNo();
        _f.Host.Step();
        Assert.False(panel.sceneObject.IsDestroyed);
        Assert.False(panel.sceneObject.activeSelf);

        panel.Show("Again?");
        Assert.True(panel.sceneObject.activeSelf);
        Assert.Equal("Again?", panel.contentText!.text);
        // Read right after Show with no frame stepped: the dialog has been set back to its
        // starting scale, so the pop-in plays from the beginning each time it is shown.
        Assert.Equal(PanelShowAnimation.DIALOG_START_SCALE, panel.dialog!.transform.localScale.X, 3);
        Assert.False(PanelManager.IsOpenAnyPanel()); // placed panels are the scene's, not the manager's
    }

    /// <summary>
    /// With true the action button shows, and tapping it runs the callback and sounds one click.
    /// With false only the close button shows; it closes the panel silently and leaves the callback
    /// alone, so both counts stay 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prompt_shows_either_its_action_button_or_its_close_button(bool isShowBtn)
    {
        var acted = 0;
        var panel = PromptPanel.Show("Help", "Collect the tokens.", isShowBtn, "Got it")!;
        panel.SetYesCallback(() => acted++);
        Assert.Equal("Help", panel.titleText!.text);
        Assert.Equal("Collect the tokens.", panel.contentText!.text);
        Assert.Equal("Got it", panel.btnText!.text);
        Assert.Equal(isShowBtn, panel.btnObj!.activeSelf);
        Assert.Equal(!isShowBtn, panel.closeBtnObj!.activeSelf);
        _f.Settle();

        _f.TapOn((isShowBtn ? panel.btnObj : panel.closeBtnObj).GetComponent<Button>()!);

        Assert.Equal(isShowBtn ? 1 : 0, acted);
        Assert.Equal(isShowBtn ? 1 : 0, _f.Clicks);
        Assert.False(PanelManager.IsOpenAnyPanel());
        // The tap hides the dialog and takes the panel off the manager's list at once; the object
        // itself is checked as destroyed after one more step.
        Assert.False(panel.dialog!.sceneObject.activeSelf);
        _f.Host.Step();
        Assert.True(panel.sceneObject.IsDestroyed);
    }

    [Fact]
    public void The_pop_in_plays_on_unscaled_time_and_ends_at_full_size()
    {
        _f.Host.Engine.Time.timeScale = 0f; // a panel may come up while the game stands still
        var panel = ConfirmPanel.ShowByPanel("Sure?")!;
        var backdrop = panel.transform.Find("Backdrop")!.sceneObject.GetComponent<Image>()!;
        var group = panel.dialog!.sceneObject.GetComponent<CanvasGroup>()!;
        // A single step leaves the animation partly done, so scale and backdrop must still be
        // below their end values. With scaled time they would stay there for good, since timeScale
        // is 0, and the checks after Settle would fail.
        _f.Host.Step();
        Assert.True(panel.dialog.transform.localScale.X < 1f);
        Assert.True(backdrop.color.a < PanelShowAnimation.BACKDROP_ALPHA);

        _f.Settle();
        Assert.Equal(Vector3.One, panel.dialog.transform.localScale);
        Assert.Equal(PanelShowAnimation.BACKDROP_ALPHA, backdrop.color.a, 3);
        Assert.Equal(1f, group.alpha, 3);

        // Bringing the open panel forward again does not replay it.
        ConfirmPanel.ShowByPanel("Still sure?");
        // No frame has passed since the second call, so a restarted pop-in would show here as a
        // scale below 1. The text, however, is replaced on the open panel.
        Assert.Equal(Vector3.One, panel.dialog.transform.localScale);
        Assert.Equal("Still sure?", panel.contentText!.text);
    }

    [Fact]
    public void Captions_come_from_the_language_files_when_they_have_the_terms()
    {
        // Only the term for yes is supplied, and before the panel opens. The no button then keeps
        // its built-in caption, which shows that the fallback works term by term.
        _f.Host.Engine.Localization.AddLanguage("English", new Dictionary<string, string> { [PanelTexts.TERM_YES] = "Sure" });
        var panel = ConfirmPanel.ShowByPanel("?")!;
        Assert.Equal("Sure", panel.yesBtnText!.text);
        Assert.Equal("No", panel.noBtnText!.text);
    }
}
