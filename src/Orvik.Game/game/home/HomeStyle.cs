using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>The home screen's look, for its own elements and for the modules' entries.</summary>
public static class HomeStyle
{
    public static readonly Color ButtonPurple = Color.Hex("#7A3FD8");
    public static readonly Color PlayGreen = Color.Hex("#4FB52A");
    public static readonly Color MiniGameBlue = Color.Hex("#2F86E8");
    public static readonly Color SkyTop = Color.Hex("#6EC3F2");
    public static readonly Color SkyBottom = Color.Hex("#F6DDBE");
    public static readonly Color TitleFace = Color.Hex("#FFB021");
    public static readonly Color TitleOutline = Color.Hex("#7A2FB8");
    public const float ROUND_BUTTON = 112f;

    /// <summary>
    /// A column entry: a round glossy button with an icon, and its caption under it, filling a column
    /// cell. The whole cell is the touch target.
    /// </summary>
    public static Button RoundButton(RectTransform cell, string name, string icon, string caption, Action onClick, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var face = Ui.CreatePanel(cell.transform, name, AnchorPreset.TopCenter, new Vector2(0, -4), new Vector2(ROUND_BUTTON, ROUND_BUTTON), Color.white);
        Ui.StyleGlossy(face, color ?? ButtonPurple, ROUND_BUTTON * 0.5f);
        face.borderWidth = 5f;
        face.borderColor = Color.Hex("#3A1A78");
        var button = face.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        PanelStyle.Icon(face.transform, "Icon", icon, AnchorPreset.Center, Vector2.Zero, 78).raycastTarget = false;
        var label = Ui.CreateText(cell.transform, "Caption", caption, 28, Color.white, AnchorPreset.BottomCenter, new Vector2(0, 4), new Vector2(150, 44),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        label.outlineColor = Ui.LabelOutline;
        label.outlineWidth = 3f;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 18f;
        label.resizeTextMaxSize = 28f;
        return button;
    }

    /// <summary>A top bar entry: a glossy pill with an icon on the left and a short caption, filling its cell.</summary>
    public static Button PillButton(RectTransform cell, string name, string icon, string caption, Color color, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var button = Ui.CreateButton(cell.transform, name, "", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, color, onClick);
        button.sceneObject.GetComponent<Image>()!.cornerRadius = 34f;
        PanelStyle.Icon(button.transform, "Icon", icon, AnchorPreset.MiddleLeft, new Vector2(38, 0), 52).raycastTarget = false;
        if (caption.Length > 0)
        {
            var text = Ui.CreateText(button.transform, "Label", caption, 30, Color.white, AnchorPreset.Stretch, new Vector2(36, 2), new Vector2(-96, -10),
                TextAnchor.MiddleCenter, FontWeight.Bold);
            PanelStyle.Outline(text, color);
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 16f;
            text.resizeTextMaxSize = 30f;
        }
        return button;
    }
}
