using Orvik.Platform;

namespace Orvik.Platform.Tests.Rendering;

public class RenderQualityTests
{
    [Theory]
    [InlineData(720, 1280, 540, 960, 540, 960)]     // inside the cap: drawn as it is
    [InlineData(720, 1280, 720, 1280, 720, 1280)]   // exactly the cap
    [InlineData(720, 1280, 1080, 1920, 720, 1280)]  // twice 540 x 960: scaled to the cap
    [InlineData(720, 1280, 1440, 2560, 720, 1280)]
    [InlineData(720, 1280, 2000, 1000, 720, 360)]   // a wide viewport keeps its shape inside the cap
    [InlineData(360, 640, 1080, 1920, 360, 640)]    // a lower quality level
    [InlineData(1, 1, 1080, 1920, 36, 64)]          // a cap below the least is raised to it
    public void The_scene_is_drawn_at_the_viewport_size_within_the_cap(int capW, int capH, int vpW, int vpH, int w, int h)
    {
        var q = new RenderQuality();
        q.SetSceneResolutionCap(capW, capH);
        Assert.Equal((w, h), q.SceneSize(vpW, vpH));
    }

    [Fact]
    public void Each_engine_keeps_its_own_quality()
    {
        var a = new HeadlessHost().Engine;
        var b = new HeadlessHost().Engine;
        RenderQuality.Of(a).SetSceneResolutionCap(360, 640);
        Assert.Equal(360, RenderQuality.Of(a).SceneMaxWidth);
        Assert.Equal(RenderQuality.DefaultSceneMaxWidth, RenderQuality.Of(b).SceneMaxWidth);
    }
}
