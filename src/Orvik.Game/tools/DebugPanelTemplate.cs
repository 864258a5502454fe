/*
 * Creates the developer console's controls in code and places two debug buttons elsewhere in the
 * game's interface. Build is called from DebugManager.Awake; it works down the sheet with a
 * running y, stores the input controls in the manager's fields and connects the buttons to its
 * handlers. The small helpers at the end give each kind of control its size and caption.
 * AddConsoleButton and AddSkipLevelButton stand apart from Build, and each attaches a single
 * button to the parent it is given.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>
/// The console's look: a plain dark sheet over everything, in rows of labelled controls. Developer
/// only, so its labels are English and it favours density over polish.
/// </summary>
public static class DebugPanelTemplate
{
    public const int SORTING_ORDER = 900;
    /// <summary>
    /// The distance between rows: controls are 64 high, which leaves 14 between them.
    /// </summary>
    public const float ROW = 78f;
    public static readonly Color Sheet = new(0.08f, 0.09f, 0.16f, 0.94f);
    public static readonly Color ButtonColor = new(0.3f, 0.42f, 0.85f);
    public static readonly Color DangerColor = new(0.85f, 0.25f, 0.25f);
    public static readonly Color LabelColor = new(0.88f, 0.9f, 1f);

    public static void Build(DebugManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = Ui.CreateCanvas("DebugCanvas", SORTING_ORDER, CanvasScaleMode.Expand);
        // Placed under the manager, the canvas goes when the manager's object is destroyed.
        canvas.transform.SetParent(manager.transform, false);
        var sheet = Ui.CreatePanel(canvas.transform, "DebugPanel", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Sheet);
        manager.m_debugPanel = sheet.sceneObject;
        var t = sheet.transform;
        // Measured from the top edge, so down is negative: the title sits at -60, the level row at
        // -138 and the custom level row at -216.
        var y = -60f;

        // Label steps y down by itself through the ref; the rows below do so by an explicit
        // subtraction, which a new row needs too.
        Label(t, "Developer console", 40, ref y);
        manager.m_levelInput = Ui.CreateInputField(t, "LevelInput", AnchorPreset.TopLeft, new Vector2(40, y), new Vector2(200, 64), "level");
        // Each x in this row is the previous control's right edge plus 20: the field ends at 240,
        // so this starts at 260.
        Button(t, "Go", new Vector2(260, y), 120, ButtonColor, manager.OnBtnChangeLevel);
        Button(t, "< Prev", new Vector2(400, y), 140, ButtonColor, manager.OnBtnPrevLevel);
        Button(t, "Next >", new Vector2(560, y), 140, ButtonColor, manager.OnBtnNextLevel);
        y -= ROW;
        Button(t, "Custom level", new Vector2(40, y), 300, ButtonColor, manager.OnBtnCustomLevel);
        Button(t, "Normal levels", new Vector2(360, y), 320, ButtonColor, manager.OnBtnRestoreNormalLevel);
        y -= ROW;
        manager.m_addCoinTxt = Ui.CreateInputField(t, "CoinInput", AnchorPreset.TopLeft, new Vector2(40, y), new Vector2(300, 64), "coins");
        Button(t, "Add coins", new Vector2(360, y), 320, ButtonColor, manager.OnAddCoin);
        y -= ROW;
        manager.m_addFunctionTxt = Ui.CreateInputField(t, "FunctionInput", AnchorPreset.TopLeft, new Vector2(40, y), new Vector2(300, 64), "boosters");
        Button(t, "Add boosters", new Vector2(360, y), 320, ButtonColor, manager.OnAddFunction);
        y -= ROW;

        // Starts off, matching the overlay that DebugManager.Awake hides.
        manager.m_fpsToggle = Switch(t, "Show FPS", new Vector2(40, y), manager.OnShowFpsChange);
        y -= ROW;
        manager.m_iconToggle = Switch(t, "Icons", new Vector2(40, y), null);
        manager.m_recordModeToggle = Switch(t, "Record mode", new Vector2(360, y), manager.OnSwitchRecordModeChange);
        y -= ROW;
        manager.m_oneByOneModeToggle = Switch(t, "One by one", new Vector2(40, y), manager.OnSwitchOneByOneModeChange);
        manager.m_greenScreenModeToggle = Switch(t, "Green screen", new Vector2(360, y), manager.OnGreenScreenModeChange);
        y -= ROW;
        manager.m_infinitePowerModeToggle = Switch(t, "Infinite power", new Vector2(40, y), manager.OnInfinitePowerModeChange);
        Button(t, "Wand full", new Vector2(360, y), 320, ButtonColor, manager.OnBtnMagicWandFull);
        y -= ROW;

        Caption(t, "Bowl", new Vector2(40, y));
        // The single option is a placeholder until DebugManager.Start lists the bowls.
        manager.containerDropdown = Ui.CreateDropdown(t, "ContainerDropdown", AnchorPreset.TopLeft, new Vector2(180, y), new Vector2(160, 64), ["1"]);
        manager.containerDropdown.onValueChanged.AddListener(manager.OnContainerSelectChanged);
        Caption(t, "Plane", new Vector2(360, y));
        manager.planeDropdown = Ui.CreateDropdown(t, "PlaneDropdown", AnchorPreset.TopLeft, new Vector2(500, y), new Vector2(180, 64), ["1"]);
        y -= ROW;
        Caption(t, "Skin", new Vector2(40, y));
        manager.skinDropdown = Ui.CreateDropdown(t, "SkinDropdown", AnchorPreset.TopLeft, new Vector2(180, y), new Vector2(160, 64), ["1", "2"]);
        y -= ROW;
        // DebugManager.Start replaces this option with the manager's task types, whose order the
        // push button relies on.
        manager.activityTaskDropdown = Ui.CreateDropdown(t, "ActivityTaskDropdown", AnchorPreset.TopLeft, new Vector2(40, y), new Vector2(400, 64), ["LaunchGame"]);
        Button(t, "Push task", new Vector2(460, y), 220, ButtonColor, manager.OnBtnIncreaseActivityTaskProgress);
        y -= ROW;

        // The press only opens a confirmation; deletion follows its yes.
        Button(t, "Clear all data", new Vector2(40, y), 300, DangerColor, manager.OnBtnClearData);
        Button(t, "Close", new Vector2(360, y), 320, ButtonColor, manager.OnBtnClose);
        y -= ROW;
        manager.promptText = Ui.CreateText(t, "Prompt", "", 30, new Color(1f, 0.78f, 0.4f), AnchorPreset.TopLeft, new Vector2(40, y), new Vector2(640, 60),
            TextAnchor.MiddleLeft, FontWeight.SemiBold);
    }

    /// <summary>A small "Console" button on the pause panel's dialog, for builds with the debug switch on.</summary>
    public static void AddConsoleButton(RectTransform dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        // The manager is looked up when the button is pressed, not when it is built;
        // ShowDebugPanel still does nothing outside a debug build.
        var b = Ui.CreateButton(dialog.transform, "ConsoleBtn", "Console", AnchorPreset.TopLeft, new Vector2(16, -16), new Vector2(150, 56), ButtonColor,
            () => DebugManager.Instance.ShowDebugPanel(true));
        // The caption is found by its child name; if there is none, the default size stays.
        var label = b.transform.Find("Label")?.sceneObject.GetComponent<Text>();
        if (label != null) label.fontSize = 26;
    }

    /// <summary>The HUD's skip-level button of debug builds: passes the level at once.</summary>
    public static void AddSkipLevelButton(Transform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var b = Ui.CreateButton(hud, "SkipLevelBtn", "Skip", AnchorPreset.TopLeft, new Vector2(20, -110), new Vector2(110, 56), DangerColor, () =>
        {
            var game = Level.GameManager.Instance;
            // Checked at the press, so a press while no level is being played does nothing.
            if (game.IsPlaying()) game.LevelPassed(true);
        });
        var label = b.transform.Find("Label")?.sceneObject.GetComponent<Text>();
        if (label != null) label.fontSize = 26;
    }

    private static void Label(Transform parent, string text, float size, ref float y)
    {
        Ui.CreateText(parent, "Title", text, size, LabelColor, AnchorPreset.TopLeft, new Vector2(40, y), new Vector2(640, 64), TextAnchor.MiddleLeft);
        y -= ROW;
    }

    /// <summary>
    /// The text doubles as the object's name. At 130 wide, a caption at x 40 ends at 170, just
    /// short of its dropdown at 180.
    /// </summary>
    private static void Caption(Transform parent, string text, Vector2 position) =>
        Ui.CreateText(parent, text, text, 30, LabelColor, AnchorPreset.TopLeft, position, new Vector2(130, 64), TextAnchor.MiddleLeft, FontWeight.SemiBold);

    private static void Button(Transform parent, string caption, Vector2 position, float width, Color color, Action onClick)
    {
        // The caption is also the object's name, so rewording it changes what a search by name
        // finds.
        var b = Ui.CreateButton(parent, caption, caption, AnchorPreset.TopLeft, position, new Vector2(width, 64), color, onClick);
        var label = b.transform.Find("Label")?.sceneObject.GetComponent<Text>();
        if (label != null) label.fontSize = 28;
    }

    private static Toggle Switch(Transform parent, string caption, Vector2 position, Action<bool>? onChange)
    {
        // Created off and only then given its listener, so building the sheet does not run the
        // handler.
        var toggle = Ui.CreateToggle(parent, caption + "Toggle", AnchorPreset.TopLeft, position, new Vector2(64, 64), false, new Color(0.35f, 0.85f, 0.45f));
        if (onChange != null) toggle.onValueChanged.AddListener(onChange);
        // The caption starts 80 to the right, 16 past the switch, and ends at 310, so a switch at
        // x 40 ends at 350 and leaves room for one at 360.
        Ui.CreateText(parent, caption, caption, 28, LabelColor, AnchorPreset.TopLeft, position + new Vector2(80, 0), new Vector2(230, 64), TextAnchor.MiddleLeft,
            FontWeight.SemiBold);
        return toggle;
    }
}
