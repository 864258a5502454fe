/*
 * Drives the rating prompt from the choice of stars to what follows it: the store, the feedback
 * form or the thanks. Each instance has a temporary content folder for its settings, and a test
 * that needs its own writes them before it opens a panel. Callbacks collect ratings and reasons in
 * lists, and the recording opener keeps what would have been handed to the system. Tests run the
 * host after opening or closing panels, so that coordinates and the list of open panels are up to
 * date when they are read.
 */
using System.Numerics;
using Orvik.Game.Content;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Rating;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Shell.Rating;

public sealed class AppRateFlowTests : IDisposable
{
    private readonly string _settings = Directory.CreateTempSubdirectory("orvik-rate-").FullName;
    private readonly RecordingSystemOpener _opener = new();
    private readonly HeadlessHost _host;
    private readonly List<int> _ratings = new();
    private readonly List<FeedbackReason> _reasons = new();

    public AppRateFlowTests() : this(true, true) { }

    /// <summary>
    /// Tests that need a barer setup call this directly and get a second host beside their own.
    /// Without shipped content only the temporary folder is searched, and without an opener the
    /// host gets null. Such an extra instance is not disposed by xUnit, so the test does it.
    /// </summary>
    private AppRateFlowTests(bool shippedContent, bool opener)
    {
        _host = new HeadlessHost(opener: opener ? _opener : null);
        // The temporary folder goes in ahead of the shipped one, because settings written there
        // are expected to be the ones found.
        _host.Engine.Resources.AddContentRoot(_settings);
        if (shippedContent) _host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        ContentCatalogue.RegisterAll(_host.Engine);
        PanelCatalogue.RegisterCommonDialogs();
        AppRatePanel.Register();
        _host.Engine.Scenes.RegisterScene("Empty", _ => { });
        _host.LoadScene("Empty");
        _host.Step();
    }

    public void Dispose() => Directory.Delete(_settings, true);

    /// <summary>
    /// Writes the JSON to the path the panels load, relative to the content root. Call it before a
    /// panel is shown.
    /// </summary>
    private void Settings(string appRate)
    {
        Directory.CreateDirectory(Path.Combine(_settings, "ModuleSettings"));
        File.WriteAllText(Path.Combine(_settings, "ModuleSettings", "AppRateSettings.json"), appRate);
    }

    private AppRatePanel OpenPrompt()
    {
        var panel = AppRatePanel.Show();
        // If the prompt does not open, the failure message carries the recent log lines, which can
        // hold the reason.
        Assert.True(panel != null, string.Join("\n", Log.Recent().Select(l => l.Text)));
        panel.SetRatingCallback(_ratings.Add);
        panel.SetConfirmFeedbackCallback(_reasons.Add);
        // Half a second of game time lets the dialog settle before a test reads star positions
        // from it.
        _host.RunFor(0.5f);
        return panel;
    }

    /// <summary>
    /// Gives the first live panel on the layer that has the component, or null. Destroyed objects
    /// are skipped, so a null result means that the panel is closed.
    /// </summary>
    private static T? Open<T>() where T : class
    {
        foreach (var o in PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER))
            if (SceneObject.IsAlive(o) && o.GetComponent<T>() is { } t) return t;
        return null;
    }

    private static Vector2 StarAt(AppRatePanel panel, int index) => panel.appRateStars[index].GetComponent<RectTransform>()!.screenPosition;

    private static int Lit(AppRatePanel panel) => panel.appRateStars.Count(s => s.IsSelected);

    [Fact]
    public void Touching_and_sliding_across_the_stars_sets_the_rating_continuously()
    {
        var panel = OpenPrompt();
        Assert.False(panel.rateBtnObj!.activeSelf);
        Assert.True(panel.guideHand!.activeSelf);

        // Index 2 is the third star, and choosing it lights all those before it too, hence three.
        _host.Tap(StarAt(panel, 2));
        Assert.Equal(3, Lit(panel));
        Assert.True(panel.rateBtnObj.activeSelf);
        Assert.False(panel.guideHand.activeSelf);
        Assert.All(panel.appRateStars.Take(3), s => Assert.True(s.startSelected!.activeSelf && !s.startNormal!.activeSelf));

        // Sliding right ends on index 4 and gives five stars. Sliding back to index 1 gives two,
        // so the rating follows the finger both ways.
        _host.Drag(StarAt(panel, 2), StarAt(panel, 4));
        Assert.Equal(5, Lit(panel));
        _host.Drag(StarAt(panel, 4), StarAt(panel, 1));
        Assert.Equal(2, Lit(panel));
        Assert.False(VeltraDataManager.IsRated); // choosing is not rating
    }

    /// <summary>
    /// Five stars lead to the store whatever the switch says. The lower ratings listed lead to the
    /// form when feedback is on and to the thanks when it is off.
    /// </summary>
    [Theory]
    [InlineData(1, true, "feedback")]
    [InlineData(2, true, "feedback")]
    [InlineData(3, false, "thanks")]
    [InlineData(4, true, "feedback")]
    [InlineData(4, false, "thanks")]
    [InlineData(5, true, "store")]
    [InlineData(5, false, "store")]
    public void Rating_ends_the_prompts_and_leads_on_by_the_stars_and_the_feedback_switch(int stars, bool feedback, string next)
    {
        // With two dollar signs, single braces stay literal JSON and double ones insert a value.
        // The flag is spelled out because C# would print it as True, which is not valid JSON.
        Settings($$"""{ "ContactEmail": "help@orvik.example", "IsOpenFeedback": {{(feedback ? "true" : "false")}} }""");
        Assert.True(VeltraSauce.IsNeedRateUsApp(6));
        var panel = OpenPrompt();
        // ChooseStar takes an index from zero, while the callback reports a count: four stars
        // means index 3 here and 4 in _ratings.
        panel.ChooseStar(stars - 1);
        panel.OnBtnRate();
        _host.RunFor(0.5f);

        Assert.Equal([stars], _ratings);
        Assert.True(VeltraDataManager.IsRated);
        // Level 16 would prompt a player who has not rated, as the closing test shows, so false
        // here comes from the stored rating.
        Assert.False(VeltraSauce.IsNeedRateUsApp(16));
        Assert.Null(Open<AppRatePanel>());
        Assert.Equal(next == "feedback", Open<AppRateFeedbackPanel>() != null);
        Assert.Equal(next == "thanks", Open<AppRateThanksPanel>() != null);
        Assert.Empty(_opener.Opened); // no mail without the contact button
    }

    [Fact]
    public void Closing_without_rating_stores_nothing_and_the_prompt_comes_back()
    {
        var panel = OpenPrompt();
        // Four stars are lit, but only the rate button stores a rating or calls back.
        panel.ChooseStar(3);
        panel.OnBtnCloseSettings();
        _host.Step();
        Assert.Empty(_ratings);
        Assert.False(VeltraDataManager.IsRated);
        Assert.True(VeltraSauce.IsNeedRateUsApp(16));
    }

    [Theory]
    [InlineData(0, FeedbackReason.AppFreeze)]
    [InlineData(1, FeedbackReason.AppLoadingSlowly)]
    [InlineData(2, FeedbackReason.ToManyAds)]
    [InlineData(3, FeedbackReason.TooEasy)]
    [InlineData(4, FeedbackReason.TooHard)]
    public void The_form_submits_the_chosen_reason_once_one_is_chosen_and_keeps_one_chosen(int row, FeedbackReason reason)
    {
        var form = AppRateFeedbackPanel.Show(_reasons.Add)!;
        _host.RunFor(0.5f);
        Assert.Equal(5, form.Rows.Count);
        Assert.Equal(["The game freezes", "Loads too slowly", "Too many ads", "Too easy", "Too hard"], form.Rows.Select(r => r.contentText!.text));
        Assert.False(form.submitBtn!.interactable);
        // Calling the handler directly goes past the disabled button, so the form itself has to
        // refuse while no reason is chosen.
        form.OnBtnSubmit();
        Assert.Empty(_reasons);

        // A neighbouring row is tapped first, wrapping from row 4 to row 0, so the second tap must
        // also clear the earlier choice.
        _host.Tap(form.Rows[(row + 1) % 5].GetComponent<RectTransform>()!.screenPosition);
        _host.Tap(form.Rows[row].GetComponent<RectTransform>()!.screenPosition);
        Assert.True(form.submitBtn.interactable);
        Assert.Equal([row], form.Rows.Select((r, i) => (r, i)).Where(p => p.r.IsSelected).Select(p => p.i));
        Assert.True(form.Rows[row].selected!.activeSelf);
        _host.Tap(form.Rows[row].GetComponent<RectTransform>()!.screenPosition); // tapping the chosen one again keeps it
        Assert.True(form.Rows[row].IsSelected && form.Rows[row].selected!.activeSelf);
        Assert.True(form.submitBtn.interactable);

        form.OnBtnSubmit();
        _host.Step();
        Assert.Equal([reason], _reasons);
        Assert.Null(Open<AppRateFeedbackPanel>());
    }

    /// <summary>
    /// Only the plain address reaches the opener. An empty one, one with a query, one with a space
    /// and one with leading dashes and a command open nothing.
    /// </summary>
    [Theory]
    [InlineData("help@orvik.example", "mailto:help@orvik.example")]
    [InlineData("", null)]
    [InlineData("help@orvik.example?attach=/etc/passwd", null)]
    [InlineData("a b@orvik.example", null)]
    [InlineData("--help@orvik.example; rm -rf /", null)]
    public void The_contact_button_mails_only_a_plain_address_from_the_settings(string address, string? opened)
    {
        Settings($$"""{ "ContactEmail": "{{address}}", "IsOpenFeedback": false }""");
        var thanks = AppRateThanksPanel.Show()!;
        _host.RunFor(0.5f);
        thanks.OnBtnContactUs();
        _host.Step();
        Assert.Equal(opened == null ? [] : [opened], _opener.Opened);
        // The panel closes whether or not a mail was opened.
        Assert.Null(Open<AppRateThanksPanel>());
    }

    [Fact]
    public void Without_settings_a_low_rating_thanks_and_the_contact_button_cannot_mail()
    {
        var bare = new AppRateFlowTests(shippedContent: false, opener: true);
        // Cleared after the setup, so the count below covers only what opening the prompt logs:
        // one line about the missing settings.
        Log.ClearRecent();
        var panel = bare.OpenPrompt();
        Assert.Equal(1, Log.Count("ModuleSettings/AppRateSettings"));
        // Index 1 means two stars, which would lead to the form if feedback were on. Missing
        // settings therefore act as feedback off.
        panel.ChooseStar(1);
        panel.OnBtnRate();
        bare._host.RunFor(0.5f);
        var thanks = Open<AppRateThanksPanel>()!;
        thanks.OnBtnContactUs();
        Assert.Empty(bare._opener.Opened);
        bare.Dispose();
    }

    [Fact]
    public void A_machine_with_no_opener_says_so_in_one_line()
    {
        var bare = new AppRateFlowTests(shippedContent: true, opener: false);
        Log.ClearRecent();
        // SendEmail takes no host, so it is expected to use the one created last, which has no
        // opener.
        Assert.False(PlatformUtils.SendEmail("help@orvik.example"));
        Assert.Equal(1, Log.Count("no mail program could be opened"));
        bare.Dispose();
    }
}
