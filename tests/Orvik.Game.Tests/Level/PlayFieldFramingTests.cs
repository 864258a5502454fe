using System.Numerics;
using Orvik.Game.Config;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

/// <summary>What the camera makes of the play field at the window's default size, in pixels.</summary>
public class PlayFieldFramingTests
{
    /// <summary>The screen rectangle (min, max) of every shown mesh under an object, through the game camera.</summary>
    private static (Vector2 min, Vector2 max) ScreenBox(GameFixture f, SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.mesh == null || !r.visible) continue;
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh.Vertices)
            {
                var s = f.Camera.WorldToScreenPoint(Vector3.Transform(v, m));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return (min, max);
    }

    private static float Span((Vector2 min, Vector2 max) box) => MathF.Max(box.max.X - box.min.X, box.max.Y - box.min.Y);

    [Fact]
    public void The_bowl_fills_the_width_and_pile_items_are_finger_sized()
    {
        var f = new GameFixture(level: 12, seed: 3);
        f.WaitForPile(1.5f);
        var bowl = ScreenBox(f, f.Level.container!.sceneObject);
        Assert.True(bowl.max.X - bowl.min.X >= 0.85f * 540, $"the bowl spans {bowl.max.X - bowl.min.X:0} px of 540");
        var spans = f.Level.IdleItemList.Select(i => Span(ScreenBox(f, i.sceneObject))).ToList();
        Assert.True(spans.Average() >= 40f, $"pile items span {spans.Average():0.0} px on average");
    }

    [Fact]
    public void Every_kind_in_the_tray_fills_most_of_its_frame_and_sits_in_its_middle()
    {
        var f = new GameFixture(level: 12, seed: 3);
        f.WaitForPile(0.5f);
        // Every kind a level can deal (the design table's and the rare ones).
        var ids = ItemModelCatalogue.All.Select(d => d.Id)
            .Where(id => ConfigManager.Instance.GetItemById(id) != null || ItemManager.Instance.IsRareItem(id)).ToList();
        Assert.True(ids.Count > 60);
        var failures = new List<string>();
        var fills = new List<float>();
        for (var start = 0; start < ids.Count; start += PlaceAreaManager.START_CONTAINER_COUNT)
        {
            var batch = ids.Skip(start).Take(PlaceAreaManager.START_CONTAINER_COUNT).ToArray();
            f.Game.RestartByCustomLevel(new LevelEntity { LEVEL = 30, Time = 0, Amount = batch.Length, IncludeItems = batch });
            f.WaitForPile(0.5f);
            foreach (var id in batch) f.Level.IdleItemList.First(i => i.Id == id).TryToCollect(1f);
            f.Idle(1.2f);
            // Measured in the pose the item lands in; the slot's spin only turns it about its middle.
            f.Tray.ResetContainersRotate();
            for (var i = 0; i < f.Tray.PlacedItems.Count; i++)
            {
                var item = f.Tray.PlacedItems[i];
                var frame = ScreenBox(f, f.Tray.Containers[i].modelParent!.sceneObject);
                var box = ScreenBox(f, item.sceneObject);
                var frameWidth = frame.max.X - frame.min.X;
                // A slim model (a pencil) fills its frame by its height, a flat one (a coin) by its width.
                var fill = Span(box) / frameWidth;
                fills.Add(fill);
                var offset = ((box.min + box.max) * 0.5f - (frame.min + frame.max) * 0.5f).Length() / frameWidth;
                if (fill is < 0.55f or > 0.95f) failures.Add($"item {item.Id} fills {fill:P0} of its frame");
                if (offset > 0.1f) failures.Add($"item {item.Id} sits {offset:P0} of a frame off its middle");
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
        Assert.InRange(fills.Average(), 0.7f, 0.85f);
    }
}
