/*
 * Loads the gallery scene and checks its layout from two sides. The first test uses the plain
 * content host and looks at the entries, the models in the scene and their place in the camera's
 * view. The second registers the whole game, rebuilds the box of each label from its laid-out
 * lines, and collects all problems with width, word breaks and overlap before failing.
 */
using Orvik.Game.Content.Gallery;
using Orvik.Game.Content.Icons;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Content;

public class GalleryTests
{
    [Fact]
    public void Gallery_lays_out_every_model_then_bowls_then_icons_and_frames_them()
    {
        var host = ContentFixture.Host();
        host.LoadScene(GalleryScene.SceneName);
        host.Step();
        var entries = GalleryScene.Entries;
        var kinds = entries.Select(e => e.Kind).ToList();
        // Sorting by the enum value must change nothing, which proves that the entries come in
        // blocks of one kind and that the blocks follow the order of the enum.
        Assert.Equal(kinds.OrderBy(k => k), kinds);
        Assert.Equal(ItemModelCatalogue.All.Count, kinds.Count(k => k == GalleryEntryKind.Model));
        Assert.Equal(6, kinds.Count(k => k == GalleryEntryKind.Bowl));
        Assert.Equal(IconLibrary.All.Count, kinds.Count(k => k == GalleryEntryKind.Icon));
        Assert.Contains(entries, e => e.Label == "1101 apple");
        Assert.All(entries.Where(e => e.Kind == GalleryEntryKind.Icon), e => Assert.NotNull(host.Engine.Resources.LoadAsset<Sprite>(e.SpriteAsset!)));

        var models = new List<ItemModel>();
        foreach (var root in host.Engine.Scenes.ActiveScene.RootObjects) root.GetComponentsInChildren(models);
        Assert.Equal(ItemModelCatalogue.All.Count, models.Count);
        var cam = Camera.main!;
        foreach (var e in entries.Where(e => e.Kind != GalleryEntryKind.Icon))
        {
            // A positive Z means in front of the camera; X and Y must then fall inside the screen.
            // Only the entry's position is tested, not the extent of its model. Icons are left out
            // of this check.
            var p = cam.WorldToScreenPoint(e.Position);
            Assert.True(p.Z > 0 && p.X > 0 && p.X < Screen.width && p.Y > 0 && p.Y < Screen.height, $"{e.Label} is off screen at {p}");
        }
    }

    [Fact]
    public void Gallery_labels_fit_their_cells_without_touching_each_other_or_an_ad()
    {
        var host = new HeadlessHost(3);
        GameApp.Register(host.Engine);
        host.LoadScene(GalleryScene.SceneName);
        host.RunFor(3f);
        Assert.Null((host.Engine.AdNetwork as LocalAdNetwork)?.Banner);

        var canvas = host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<GalleryLabels>()).First(l => l != null)!;
        // Canvas boxes of the text as laid out: centred on the label's x, hanging from its top.
        var boxes = canvas.WorldLabels.Select(t =>
        {
            // The widest line decides the width. Max throws on an empty sequence, so a label
            // without lines fails the test here.
            var width = Enumerable.Range(0, t.lineCount).Max(i => t.GetLine(i).width);
            var p = t.rectTransform.anchoredPosition;
            // Canvas Y grows upwards, so it is negated to measure downwards from the top: y0 is
            // the upper edge and y1 lies lower by the height of all lines.
            return (name: t.text.Replace('\n', ' '), x0: p.X - width / 2, x1: p.X + width / 2, y0: -p.Y, y1: -p.Y + t.lineCount * t.lineHeight, t);
        }).Concat(canvas.IconLabels.Select(t =>
        {
            // Icon labels hang from their top-left corner, centred in their rectangle.
            var width = Enumerable.Range(0, t.lineCount).Max(i => t.GetLine(i).width);
            var p = t.rectTransform.anchoredPosition;
            var mid = p.X + t.rectTransform.rect.width / 2;
            return (name: t.text, x0: mid - width / 2, x1: mid + width / 2, y0: -p.Y, y1: -p.Y + t.lineCount * t.lineHeight, t);
        })).ToList();
        var problems = new List<string>();
        foreach (var b in boxes)
        {
            // Half a unit of slack absorbs rounding in the text layout.
            if (b.x1 - b.x0 > b.t.rectTransform.rect.width + 0.5f) problems.Add($"\"{b.name}\" is wider than its cell");
            for (var i = 0; i < b.t.lineCount; i++)
            {
                var line = b.t.GetLine(i);
                var end = line.start + line.length;
                // A line may start or end inside the text only next to white space. If "red apple"
                // breaks into "red" at 0 and "apple" at 4, both checks find the space at index 3;
                // a break within "apple" finds a letter and is reported.
                if ((line.start > 0 && !char.IsWhiteSpace(b.t.text[line.start - 1])) || (end < b.t.text.Length && !char.IsWhiteSpace(b.t.text[end])))
                    problems.Add($"\"{b.name}\" wraps inside a word");
            }
        }
        // Each pair is compared once. Two boxes overlap only if their ranges cross on both axes,
        // and the strict comparisons let boxes share an edge.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1) problems.Add($"\"{a.name}\" runs into \"{b.name}\"");
            }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }
}
