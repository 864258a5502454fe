using System.Numerics;
using Orvik.Desktop.Hosting;

namespace Orvik.Desktop.Tests;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 600, 231, 0, 338, 600)]   // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // taller than 9:16: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheGameKeepsNineBySixteenCentred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Fit(w, h));
    }

    [Theory]
    [InlineData(231, 0, 0, 600)]        // viewport top left is screen top left (y up)
    [InlineData(569, 600, 338, 0)]      // window bottom right corner of the viewport
    [InlineData(400, 150, 169, 450)]
    public void MouseIsMappedIntoTheViewportWithYUp(float mx, float my, float sx, float sy)
    {
        var vp = Viewport.Fit(800, 600);
        Assert.Equal(new Vector2(sx, sy), vp.WindowToScreen(new Vector2(mx, my)));
    }

    [Fact]
    public void OnlyPointsInsideTheViewportCount()
    {
        var vp = Viewport.Fit(800, 600);
        Assert.True(vp.Contains(new Vector2(231, 0)));
        Assert.False(vp.Contains(new Vector2(230, 300)));
        Assert.False(vp.Contains(new Vector2(569, 300)));
    }
}
