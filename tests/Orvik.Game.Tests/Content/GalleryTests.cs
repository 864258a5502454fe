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
            var p = cam.WorldToScreenPoint(e.Position);
            Assert.True(p.Z > 0 && p.X > 0 && p.X < Screen.width && p.Y > 0 && p.Y < Screen.height, $"{e.Label} is off screen at {p}");
        }
    }
}
