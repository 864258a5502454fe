using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Platform;
using static Orvik.Game.Content.Icons.Sd;

namespace Orvik.Game.Tools;

/// <summary>
/// The record mode's pointing hand, drawn from shapes like the other icons, and the overlay that
/// carries it over the play field. The picture's pivot is the fingertip, so placing the hand on a
/// point puts the fingertip there.
/// </summary>
public static class RecordHand
{
    public const string ICON = "record_hand";
    public const int SORTING_ORDER = 80;
    public static readonly Vector2 Size = new(150, 150);
    public static readonly Vector2 FingertipPivot = new(0.4f, 0.93f);

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.RegisterAsset(IconLibrary.AssetPrefix + ICON, () => Draw());
    }

    public static Sprite Draw()
    {
        var c = new IconCanvas(IconLibrary.IconSize);
        var skin = Color.Hex("#FFE0C2");
        var shade = Color.Hex("#F2B48A");
        var line = Color.Hex("#5A3A2A");
        var finger = Segment(new Vector2(0.4f, 0.1f), new Vector2(0.4f, 0.5f), 0.085f);
        var palm = RoundRect(new Vector2(0.52f, 0.66f), new Vector2(0.2f, 0.2f), 0.1f);
        var knuckles = Union(Circle(new Vector2(0.52f, 0.5f), 0.075f), Circle(new Vector2(0.64f, 0.52f), 0.07f), Circle(new Vector2(0.74f, 0.56f), 0.065f));
        var thumb = Segment(new Vector2(0.36f, 0.66f), new Vector2(0.22f, 0.54f), 0.07f);
        var cuff = RoundRect(new Vector2(0.55f, 0.9f), new Vector2(0.2f, 0.06f), 0.03f);
        var hand = Union(finger, palm, knuckles, thumb);
        c.Fill(Union(hand, cuff).Grow(0.03f), line);
        c.Fill(hand, IconCanvas.Vertical(skin, shade, 0.1f, 0.86f));
        c.Fill(cuff, Color.Hex("#3E8EF0"));
        c.Fill(Segment(new Vector2(0.37f, 0.16f), new Vector2(0.37f, 0.3f), 0.02f), Color.white, 0.6f);
        return c.ToSprite(ICON);
    }

    /// <summary>An overlay canvas above the play field with the hand on it, hidden; returns the hand.</summary>
    public static RectTransform BuildOverlay(Transform parent, out SceneObject overlay)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = Ui.CreateCanvas("RecordUI", SORTING_ORDER, CanvasScaleMode.Expand);
        canvas.transform.SetParent(parent, false);
        overlay = canvas.sceneObject;
        var hand = Ui.CreateImage(canvas.transform, "RecordHand", Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + ICON), AnchorPreset.Center, Vector2.Zero, Size);
        hand.rectTransform.pivot = FingertipPivot;
        hand.sceneObject.SetActive(false);
        return hand.rectTransform;
    }
}
