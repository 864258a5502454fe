/*
 * Checks how measured frame rates lower the graphics quality, and what the levels switch off.
 * Tests set the frame time of a headless host, run it for one window per rate and then read
 * GraphicsQuality.Current. The constructor registers and loads a scene before Measure asks for the
 * manager, and repeated Measure calls go on with the same manager and its check count.
 */
using Orvik.Game.Content.Models;
using Orvik.Game.Shell.Quality;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Quality;

public sealed class QualityManagerTests
{
    private readonly HeadlessHost _host = new();
    private QualityManager? _second;

    public QualityManagerTests()
    {
        _host.Engine.Scenes.RegisterScene("One", _ => { });
        // Loading this scene creates another manager, kept in _second so that a test can see it
        // destroyed.
        _host.Engine.Scenes.RegisterScene("Two", _ => _second = new SceneObject("Second").AddComponent<QualityManager>());
        _host.LoadScene("One");
    }

    private QualityManager Measure(params float[] framesPerSecond)
    {
        var manager = QualityManager.Ensure();
        _host.Step();
        foreach (var fps in framesPerSecond)
        {
            // Frame time is in seconds, so 18 frames per second gives about 0.056, and a rate must
            // be above zero. Running 2.02 seconds completes one check: Measure(35) leaves
            // CheckCount at 1.
            _host.FrameTime = 1f / fps;
            _host.RunFor(2.02f);
        }
        return manager;
    }

    private static GraphicsQuality Quality => GraphicsQuality.Current;

    [Fact]
    public void A_slow_second_window_drops_to_low_after_it_and_no_check_runs_after()
    {
        var q = Measure(35);
        Assert.False(Quality.IsLow);
        Assert.Equal(1, q.CheckCount);
        Measure(18);
        Assert.True(Quality.IsLow);
        Assert.Equal((int)QualityLevel.VeryLow, Quality.Level);
        Assert.Equal(2, q.CheckCount);
        Assert.True(q.isInitQualitySettings);
        // Three more windows neither raise the count nor bring the quality back at 60.
        Measure(60, 10, 10);
        Assert.Equal(2, q.CheckCount);
        Assert.True(Quality.IsLow);
    }

    [Fact]
    public void Three_fast_windows_keep_the_normal_look_and_end_the_checks()
    {
        // The two slow windows come after the third check, so they no longer count.
        var q = Measure(60, 60, 60, 10, 10);
        Assert.Equal(3, q.CheckCount);
        Assert.False(Quality.IsLow);
        Assert.True(Quality.Outlines && Quality.Specular && Quality.FineMeshes);
        Assert.Equal(1f, Quality.SceneScale);
    }

    [Fact]
    public void A_forced_level_is_never_measured_away()
    {
        Quality.Force((int)QualityLevel.High);
        Measure(10, 10);
        Assert.Equal((int)QualityLevel.High, Quality.Level);
        // A forced level also refuses a direct SetLevel, which reports this by returning false.
        Assert.False(Quality.SetLevel(0));
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself()
    {
        var first = Measure(60);
        _host.LoadScene("Two");
        // Destruction takes effect at the end of a frame, so the host must step before the check.
        _host.Step(2);
        Assert.True(_second!.sceneObject.IsDestroyed);
        Assert.Same(first, QualityManager.Instance);
        Assert.False(first.sceneObject.IsDestroyed);
    }

    [Fact]
    public void The_low_levels_draw_no_outline_no_highlight_at_half_resolution_and_keep_items_coarse()
    {
        Quality.Force((int)QualityLevel.Low);
        Assert.False(Quality.Outlines || Quality.Specular || Quality.FineMeshes);
        Assert.Equal(0.5f, Quality.SceneScale);
        var model = ItemModelCatalogue.Instantiate(ItemModelCatalogue.All[0]).GetComponent<ItemModel>()!;
        // Asking for the fine mesh has no effect while FineMeshes is false.
        model.ShowFine(true);
        Assert.True(model.lowRenderer!.visible);
        Assert.False(model.fineRenderer!.visible);
    }
}
