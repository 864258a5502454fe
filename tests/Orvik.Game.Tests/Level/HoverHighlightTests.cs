using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

public sealed class HoverHighlightTests
{
    [Fact]
    public void The_item_under_the_pointer_glows_until_the_pointer_leaves_or_presses()
    {
        var f = new GameFixture(level: 2);
        f.WaitForPile();
        var hover = f.Host.Engine.Scenes.FindObjectOfType<HoverHighlight>()!;
        var (item, point) = f.Visible()[0];
        var low = item.sceneObject.GetComponentInChildren<MeshRenderer>()!;
        var before = low.material.emission;

        f.Host.Engine.Input.SetPointer(false, point);
        f.Host.Step();
        Assert.Same(item, hover.Hovered);
        Assert.Equal(before + HoverHighlight.GLOW, low.material.emission, 4);
        Assert.False(low.outline);

        // Off the pile (a corner of the sky) the glow goes.
        f.Host.Engine.Input.SetPointer(false, new System.Numerics.Vector2(2, f.Host.Engine.Screen.height - 2));
        f.Host.Step();
        Assert.Null(hover.Hovered);
        Assert.Equal(before, low.material.emission, 4);

        // A press takes the item: no glow stays on it in the tray.
        f.Host.Engine.Input.SetPointer(false, point);
        f.Host.Step();
        f.Host.Tap(point);
        f.Idle();
        Assert.Equal(before, low.material.emission, 4);
    }
}
