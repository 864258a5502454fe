using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Content.Models;
using Orvik.Game.Shell;

namespace Orvik.Game.Content.Gallery;

/// <summary>
/// Where everything sits in the review gallery: every item model in a labelled grid (id and name),
/// then the bowls in a row below, then the icons on a strip of the canvas.
/// </summary>
public static class GalleryLayout
{
    public const int Columns = 10;
    public const float Pitch = 1.2f;
    public const float RowPitch = 1.65f;
    public const int BowlColumns = 3;
    public const float BowlScale = 0.17f;
    public const float BowlPitch = 3.2f;
    public const int IconColumns = 10;
    public const float IconSize = 56f;

    /// <summary>The width of one icon's cell in the strip (canvas units).</summary>
    public const float IconCellWidth = (720f - 32f) / IconColumns;

    /// <summary>The width a model's label may take: a little under the grid's pitch on the canvas.</summary>
    public const float ModelLabelWidth = 72f;

    public static IReadOnlyList<GalleryEntry> Build()
    {
        var list = new List<GalleryEntry>();
        var models = ItemModelCatalogue.All;
        var rows = (models.Count + Columns - 1) / Columns;
        for (var i = 0; i < models.Count; i++)
        {
            var d = models[i];
            var pos = new Vector3((i % Columns - (Columns - 1) / 2f) * Pitch, -(i / Columns) * RowPitch, 0);
            var label = d.Id is 9000 or 9001 ? d.Key : $"{d.Id} {d.Name}";
            // The label starts under the model's lowest point, so the model never stands over it.
            list.Add(new GalleryEntry(GalleryEntryKind.Model, label, d.ResourcePath, null, pos, ItemModelCatalogue.PlacedAngleOf(d), 1f, default, pos + new Vector3(0, -0.6f, 0)));
        }
        var bowlY = -rows * RowPitch - 0.4f;
        for (var n = 1; n <= PlayFieldModels.ContainerCount; n++)
        {
            var col = (n - 1) % BowlColumns;
            var pos = new Vector3((col - (BowlColumns - 1) / 2f) * BowlPitch, bowlY - (n - 1) / BowlColumns * 2.6f, 0);
            list.Add(new GalleryEntry(GalleryEntryKind.Bowl, $"{n} {PlayFieldModels.ContainerNames[n - 1]}",
                string.Format(System.Globalization.CultureInfo.InvariantCulture, GameResources.Container, n), null, pos, new Vector3(-35f, 0, 0), BowlScale, default, pos + new Vector3(0, -0.9f, 0)));
        }
        var names = IconLibrary.Names.ToArray();
        var iconTop = IconStripTop(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var col = i % IconColumns;
            var row = i / IconColumns;
            var x = 16f + col * ((720f - 32f) / IconColumns) + ((720f - 32f) / IconColumns - IconSize) / 2f;
            var y = iconTop + row * (IconSize + 28f);
            list.Add(new GalleryEntry(GalleryEntryKind.Icon, names[i], null, IconLibrary.AssetPrefix + names[i], default, default, 1f, new Vector4(x, y, IconSize, IconSize), default));
        }
        return list;
    }

    /// <summary>The canvas y where the icon strip begins (the 3D grid is framed above it).</summary>
    public static float IconStripTop(int iconCount)
    {
        var rows = (iconCount + IconColumns - 1) / IconColumns;
        return 1280f - rows * (IconSize + 28f) - 8f;
    }

    /// <summary>The world-space box the models and bowls fill, for framing the camera.</summary>
    public static (Vector3 min, Vector3 max) Bounds(IReadOnlyList<GalleryEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var e in entries)
        {
            if (e.Kind == GalleryEntryKind.Icon) continue;
            var r = e.Kind == GalleryEntryKind.Bowl ? 1.2f : 0.6f;
            min = Vector3.Min(min, e.Position - new Vector3(r));
            max = Vector3.Max(max, e.Position + new Vector3(r));
        }
        return (min, max);
    }
}
