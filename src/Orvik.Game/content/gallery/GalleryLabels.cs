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
    private int _modelLabels;
    private readonly List<Text> _iconLabels = new();

    /// <summary>The labels under the models and bowls, for checks of their layout.</summary>
    public IEnumerable<Text> WorldLabels => _worldLabels.Select(l => l.label);

    /// <summary>The names under the icons of the strip.</summary>
    public IReadOnlyList<Text> IconLabels => _iconLabels;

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
                // Within its own cell of the strip; "chest_level_open" breaks at its underscores, never inside a word.
                var cell = GalleryLayout.IconCellWidth - 4f;
                _iconLabels.Add(Ui.CreateText(root, e.Label + " label", e.Label.Replace('_', ' '), 11, LabelColor, AnchorPreset.TopLeft,
                    pos + new Vector2((r.Z - cell) * 0.5f, -r.W - 1), new Vector2(cell, 26), TextAnchor.UpperCenter, FontWeight.SemiBold).ShrinkToFit(0.6f));
                continue;
            }
            var size = e.Kind == GalleryEntryKind.Bowl ? new Vector2(160, 36) : new Vector2(GalleryLayout.ModelLabelWidth, 36);
            var text = Ui.CreateText(root, e.Label, TwoLines(e.Label), e.Kind == GalleryEntryKind.Bowl ? 13 : 10,
                LabelColor, AnchorPreset.TopLeft, Vector2.Zero, size, TextAnchor.UpperCenter, FontWeight.SemiBold);
            text.ShrinkToFit(0.6f);
            text.rectTransform.pivot = new Vector2(0.5f, 1f);
            _worldLabels.Add((text, e.LabelPosition));
            if (e.Kind == GalleryEntryKind.Model) _modelLabels = _worldLabels.Count;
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
            // A model's label is as wide as the grid's pitch shows on screen, less a gap, and shrinks to it.
            if (i >= _modelLabels) continue;
            var next = cam.WorldToScreenPoint(world + new Vector3(GalleryLayout.Pitch, 0, 0));
            var pitch = ui.ScreenToCanvas(new Vector2(next.X, next.Y)).X - c.X;
            var size = label.rectTransform.sizeDelta;
            if (pitch > 8f && MathF.Abs(size.X - (pitch - 6f)) > 0.5f) label.rectTransform.sizeDelta = new Vector2(pitch - 6f, size.Y);
        }
    }
}
