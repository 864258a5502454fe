using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content.Gallery;

/// <summary>
/// The interface half of the review gallery: a label under every model and bowl (kept under its
/// object as the window changes size) and the icon strip with names.
/// </summary>
public sealed class GalleryLabels : Behaviour
{
    private static readonly Color LabelColor = Color.Hex("#3A2F4A");
    private readonly List<(Text label, Vector3 world)> _worldLabels = new();

    public void Build(IReadOnlyList<GalleryEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var canvas = Ui.CreateCanvas("GalleryCanvas");
        var root = canvas.transform;
        foreach (var e in entries)
        {
            if (e.Kind == GalleryEntryKind.Icon)
            {
                var r = e.CanvasRect;
                var pos = new Vector2(r.X, -r.Y);
                var sprite = Resources.LoadAsset<Sprite>(e.SpriteAsset ?? "");
                Ui.CreateImage(root, e.Label, sprite, AnchorPreset.TopLeft, pos, new Vector2(r.Z, r.W));
                Ui.CreateText(root, e.Label + " label", e.Label, 11, LabelColor, AnchorPreset.TopLeft,
                    pos + new Vector2(-12, -r.W - 1), new Vector2(r.Z + 24, 16), TextAnchor.UpperCenter, FontWeight.SemiBold);
                continue;
            }
            var size = e.Kind == GalleryEntryKind.Bowl ? new Vector2(160, 20) : new Vector2(84, 30);
            var text = Ui.CreateText(root, e.Label, TwoLines(e.Label), e.Kind == GalleryEntryKind.Bowl ? 13 : 10,
                LabelColor, AnchorPreset.TopLeft, Vector2.Zero, size, TextAnchor.UpperCenter, FontWeight.SemiBold);
            text.rectTransform.pivot = new Vector2(0.5f, 1f);
            _worldLabels.Add((text, e.LabelPosition));
        }
    }

    /// <summary>"1105 ice cream" shows as the id over the name.</summary>
    private static string TwoLines(string label)
    {
        var space = label.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? label : label[..space] + "\n" + label[(space + 1)..];
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var ui = Engine.Current.Ui;
        for (var i = 0; i < _worldLabels.Count; i++)
        {
            var (label, world) = _worldLabels[i];
            var screen = cam.WorldToScreenPoint(world);
            var c = ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            label.rectTransform.anchoredPosition = new Vector2(c.X, -c.Y);
        }
    }
}
