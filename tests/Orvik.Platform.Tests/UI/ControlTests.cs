/*
 * Drives a toggle, slider, scroll view, input field and dropdown through a headless host, then
 * checks what their listeners heard and where their graphics ended up. xUnit builds a new instance
 * of the class for each test, so no test sees another's host or canvas. A test creates its
 * control, steps the host once so that it is laid out, and then taps or drags at canvas points
 * that At has turned into screen points. The expected positions rest on the 720 x 1280 screen,
 * whose middle is (360, 640).
 */
using System.Numerics;

namespace Orvik.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is
    /// created. The canvas call is handed no host, so keep this order.
    /// </summary>
    private readonly HeadlessHost _host = new(screenWidth: 720, screenHeight: 1280);
    private readonly Canvas _canvas = Ui.CreateCanvas("ui");

    /// <summary>
    /// Takes canvas units with y down from the top left and returns screen pixels with y up, the
    /// form Tap and Drag take: (100, 100) becomes (100, 1180) on this screen.
    /// </summary>
    private Vector2 At(float x, float y) => _host.Engine.CanvasToScreen(new Vector2(x, y));

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark_while_on()
    {
        var toggle = Ui.CreateToggle(_canvas.transform, "t", AnchorPreset.Center, Vector2.Zero, new Vector2(80, 80), false, Color.green);
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        _host.Step();
        Assert.False(toggle.graphic!.enabled);

        _host.Tap(At(360, 640));
        _host.Tap(At(360, 640));
        // The silent set must leave the heard list at the two taps, on then off, while the mark
        // still follows the new state.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], heard);
        Assert.True(toggle.graphic.enabled);
    }

    [Fact]
    public void Slider_takes_the_value_under_the_finger_and_follows_the_drag()
    {
        // 400 wide, centred: x from 160 to 560.
        var slider = Ui.CreateSlider(_canvas.transform, "s", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 40), Color.green, 0, 10);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        _host.Step();

        // (460 - 160) / 400 is 0.75 of the track, which is 7.5 on the 0 to 10 range.
        _host.Tap(At(460, 640));
        Assert.Equal(7.5f, slider.value, 0.01f);
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.X, 0.01f);

        _host.Drag(At(260, 640), At(700, 620), 6); // past the end: clamped
        Assert.Equal(10f, slider.value, 0.01f);
        // heard[0] is the 7.5 from the tap, so heard[1] is what the drag's press set: (260 - 160)
        // / 400 * 10 = 2.5.
        Assert.Equal(2.5f, heard[1], 0.01f);

        // With whole numbers on, 3.4 becomes 3 and the handle sits at 3 / 10 of the track, so it
        // follows the rounded value rather than the assigned one.
        slider.wholeNumbers = true;
        slider.value = 3.4f;
        Assert.Equal(3f, slider.value);
        Assert.Equal(0.3f, slider.handleRect!.anchorMin.X, 0.001f);
    }

    /// <summary>
    /// The content offset runs from 0 at the top to 1000 - 400 = 600 at the bottom, while the
    /// normalised position runs the other way, from 1 down to 0.
    /// </summary>
    [Fact]
    public void Scroll_view_drags_content_glides_on_and_stays_inside()
    {
        // Viewport 400 tall centred (top at 440); content 1000 tall.
        var scroll = Ui.CreateScrollView(_canvas.transform, "list", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 400), new Vector2(400, 1000));
        var clicks = 0;
        Ui.CreateButton(scroll.content!.transform, "row", "Row", AnchorPreset.TopStretch, Vector2.Zero, new Vector2(0, 100), Color.blue, () => clicks++);
        _host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Dragging down at the top does nothing: the content is already at its top.
        _host.Drag(At(360, 500), At(360, 700), 5);
        Assert.Equal(Vector2.Zero, scroll.content.anchoredPosition);
        // The press at y 500 was on the row, which spans 440 to 540, but the finger left it before
        // release.
        Assert.Equal(0, clicks);

        _host.Drag(At(360, 600), At(360, 500), 5); // finger up 100: content follows, then glides
        var released = scroll.content.anchoredPosition.Y;
        // The finger accounts for 100; the upper bound leaves room for glide that has begun by the
        // time Drag returns.
        Assert.InRange(released, 100f, 125f);
        _host.Step(30);
        Assert.True(scroll.content.anchoredPosition.Y > released + 5);
        Assert.Equal(0, clicks); // the press started on the row but became a drag

        // A 700 unit pull is more than the distance left, and the 120 steps after it give any
        // glide time to end.
        _host.Drag(At(360, 800), At(360, 100), 5);
        _host.Step(120);
        Assert.Equal(600f, scroll.content.anchoredPosition.Y, 0.01f); // bottom reached, no further
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 0.001f);
        Assert.Equal(Vector2.Zero, scroll.velocity);

        scroll.verticalNormalizedPosition = 1f;
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 0.01f);
        // The row must be laid out at its new place, 440 to 540, before the tap at 480 can find
        // it.
        _host.Step();
        _host.Tap(At(360, 480));
        Assert.Equal(1, clicks);
        _host.Tap(At(360, 860)); // below the viewport: the row's neighbours are clipped away, nothing there
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Input_field_takes_typed_text_within_its_limit_and_ends_on_enter_or_a_tap_elsewhere()
    {
        var field = Ui.CreateInputField(_canvas.transform, "name", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 80), "Your name");
        field.characterLimit = 6;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        var ui = _host.Engine.Ui;
        _host.Step();

        // Nothing has focus yet, so the typed text must go nowhere and the placeholder must stay.
        ui.TypeText("ignored");
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);

        _host.Tap(At(360, 640));
        Assert.True(field.isFocused);
        // The tab is dropped before the limit of 6 is applied, which leaves "AdaLov" and not a
        // shorter name.
        ui.TypeText("Ada\tLovelace");
        Assert.Equal("AdaLov", field.text);
        Assert.False(field.placeholder.enabled);
        Assert.True(ui.PressKey("Backspace"));
        Assert.Equal("AdaLo", field.textComponent!.text);
        ui.PressKey("Enter");
        Assert.False(field.isFocused);
        Assert.Equal(["AdaLo"], ended);

        _host.Tap(At(360, 640));
        _host.Tap(At(100, 100));
        Assert.False(field.isFocused);
        // The second edit changed nothing, yet ending it still reports the text.
        Assert.Equal(["AdaLo", "AdaLo"], ended);
        Assert.False(ui.PressKey("Backspace"));
    }

    [Fact]
    public void Dropdown_opens_a_list_and_a_choice_sets_its_value()
    {
        var dd = Ui.CreateDropdown(_canvas.transform, "lang", AnchorPreset.Center, new Vector2(0, 200), new Vector2(300, 64), ["English", "Deutsch", "Français"]);
        var heard = new List<int>();
        dd.onValueChanged.AddListener(heard.Add);
        _host.Step();
        Assert.Equal("English", dd.captionText!.text);

        _host.Tap(At(360, 440));
        Assert.True(dd.isExpanded);
        // The list opens under the control (bottom edge at 472): the third item is 8 + 2.5 rows down.
        _host.Tap(At(360, 472 + 4 + 8 + 64 * 2.5f));
        // The tap above is at y = 644. With rows 64 tall, 2.5 rows down is the middle of the item
        // at index 2.
        Assert.False(dd.isExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("Français", dd.captionText.text);
        Assert.Equal([2], heard);

        _host.Tap(At(360, 440));
        _host.Tap(At(50, 1200)); // outside the list: closes without a choice
        Assert.False(dd.isExpanded);
        Assert.Equal([2], heard);
        // The list's object is looked for only after a further frame; isExpanded already reads
        // false before it.
        _host.Step();
        Assert.Null(_host.Engine.Scenes.Find("Dropdown List"));
    }
}
