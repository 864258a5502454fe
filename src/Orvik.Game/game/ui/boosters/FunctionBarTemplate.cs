using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// The booster bar under the tray: four glossy purple buttons (hint, undo, shuffle, time freeze),
/// each with its icon, a red count badge while the player owns some and a green plus badge when
/// not. The wand button of the play field closes the row on the right.
/// </summary>
public static class FunctionBarTemplate
{
    public static readonly Color ButtonColor = new(0.45f, 0.3f, 0.92f);
    public static readonly Color CountColor = new(0.9f, 0.16f, 0.2f);
    public static readonly Color AddColor = new(0.3f, 0.72f, 0.2f);
    public static readonly Vector2 ButtonSize = new(104, 96);

    /// <summary>Canvas x of the first button's centre and the step to the next; the row's height above the bottom edge.</summary>
    public const float FIRST_X = 120f;
    public const float STEP_X = 120f;
    public const float ROW_Y = 195f;

    public static readonly FunctionType[] Types = [FunctionType.Hint, FunctionType.Recall, FunctionType.Random, FunctionType.TimeFreeze];

    /// <summary>Builds the bar under the HUD's playing interface; answers its root.</summary>
    public static SceneObject Build(Transform hud, out FunctionBtn[] buttons)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var bar = Ui.CreateRect(hud, "FunctionBar", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        buttons = new FunctionBtn[Types.Length];
        for (var i = 0; i < Types.Length; i++) buttons[i] = Button(bar.transform, Types[i], new Vector2(FIRST_X + i * STEP_X, ROW_Y));
        return bar.sceneObject;
    }

    private static FunctionBtn Button(Transform parent, FunctionType type, Vector2 position)
    {
        var plate = Ui.CreatePanel(parent, type + "Btn", AnchorPreset.BottomLeft with { pivot = new Vector2(0.5f, 0.5f) }, position, ButtonSize, Color.white);
        Ui.StyleGlossy(plate, ButtonColor, 30);
        var tap = plate.sceneObject.AddComponent<Button>();

        var icon = Ui.CreateImage(plate.transform, "Image", null, AnchorPreset.Center, new Vector2(0, -2), new Vector2(74, 74));
        icon.raycastTarget = false;
        icon.sceneObject.SetActive(false);
        var btn = icon.sceneObject.AddComponent<FunctionBtn>();
        btn.functionType = type;
        tap.onClick.AddListener(btn.OnBtnClick);

        var count = Badge(plate.transform, "EnoughPop", CountColor);
        var text = Ui.CreateText(count.transform, "RemainingCount", "0", 28, Color.white, AnchorPreset.Stretch, new Vector2(0, 1), Vector2.Zero);
        text.outlineWidth = 2.5f;
        text.outlineColor = CountColor.Shade(0.45f);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        btn.enoughPopObj = count.sceneObject;
        btn.remainingCountText = text;

        var add = Badge(plate.transform, "AddPop", AddColor);
        foreach (var size in (ReadOnlySpan<Vector2>)[new Vector2(24, 7), new Vector2(7, 24)])
        {
            var bar = Ui.CreatePanel(add.transform, "Plus", AnchorPreset.Center, Vector2.Zero, size, Color.white, 3);
            bar.raycastTarget = false;
        }
        btn.addPopObj = add.sceneObject;
        icon.sceneObject.SetActive(true);
        return btn;
    }

    private static Image Badge(Transform parent, string name, Color color)
    {
        var badge = Ui.CreatePanel(parent, name, AnchorPreset.TopRight with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(-8, -6), new Vector2(44, 44), Color.white);
        Ui.StyleGlossy(badge, color, 22);
        badge.borderColor = Color.white;
        badge.borderWidth = 3;
        badge.raycastTarget = false;
        return badge;
    }
}
