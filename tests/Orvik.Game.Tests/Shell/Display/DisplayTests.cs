/*
 * Checks how the screen's shape drives canvas matching and the camera's field of view, how HTML
 * colour strings are parsed, and that the localization object stays single. The display tests
 * build a canvas and camera on a host of a chosen size through Scene and read the results without
 * stepping a frame. The other tests need no particular screen size.
 */
using Orvik.Game.Shell;
using Orvik.Game.Shell.Display;
using Orvik.Game.Shell.Settings;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Display;

public class DisplayTests
{
    /// <summary>
    /// The camera is made before ScreenScaler is added, so it is already there whenever the scaler
    /// looks for it.
    /// </summary>
    private static (Canvas Canvas, Camera Camera) Scene(int width, int height, bool scaler)
    {
        var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        host.Engine.Scenes.RegisterScene("S", _ => { });
        host.LoadScene("S");
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = Ui.CreateCanvas("UI");
        canvas.sceneObject.AddComponent<CanvasScaleHandler>();
        if (scaler) canvas.sceneObject.AddComponent<ScreenScaler>();
        return (canvas, camera);
    }

    /// <summary>
    /// The reference is 1280 / 720 = 1.778, which 960 / 540 equals exactly. For 540 x 1170 the
    /// ratio is 2.167, an excess of 0.389; divided by 0.38 and times 10 that adds about 10.23,
    /// giving a field of view near 70.23.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 60f)] // the reference shape: nothing moves
    [InlineData(600, 800, 1f, 60f)] // a short screen follows the height
    [InlineData(540, 1170, 0f, 60f + (1170f / 540 - 1280f / 720) / 0.38f * 10)] // a tall one: the width, and a wider view
    public void The_interface_and_the_camera_follow_the_screens_shape(int width, int height, float match, float fieldOfView)
    {
        var (canvas, camera) = Scene(width, height, scaler: true);
        Assert.Equal(match, canvas.matchWidthOrHeight!.Value, 3);
        Assert.Equal(fieldOfView, camera.fieldOfView, 3);
    }

    [Fact]
    public void A_canvas_matching_the_width_scales_by_the_width_alone()
    {
        var (canvas, _) = Scene(540, 1170, scaler: true);
        // The tall screen has set the match to 0, so the scale is 540 / 720 = 0.75. Setting it to
        // 1 switches to the height, 1170 / 1280 = 0.914, and the new factor is read without a
        // frame in between.
        Assert.Equal(540f / 720, canvas.scaleFactor, 4);
        canvas.matchWidthOrHeight = 1;
        Assert.Equal(1170f / 1280, canvas.scaleFactor, 4);
    }

    /// <summary>
    /// The # is optional, three digits are accepted, and an eight-digit form ends in alpha; 0x80 is
    /// 128 / 255 = 0.502. The fallback replaces empty text only: "orange" is present but
    /// unreadable, so it gives white and not the "#000" passed with it.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", "", 1f, 0.502f, 0f, 1f)]
    [InlineData("ff800080", "", 1f, 0.502f, 0f, 0.502f)]
    [InlineData("", "#00F", 0f, 0f, 1f, 1f)]
    [InlineData("#12345", "", 1f, 1f, 1f, 1f)]
    [InlineData("orange", "#000", 1f, 1f, 1f, 1f)]
    [InlineData(null, null, 1f, 1f, 1f, 1f)]
    public void Html_colours_parse_with_a_default_and_fall_back_to_white(string? html, string? fallback, float r, float g, float b, float a)
    {
        var c = ColorHelper.ParseToColor(html, fallback);
        Assert.Equal((r, g, b, a), (MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3), MathF.Round(c.a, 3)));
    }

    [Fact]
    public void The_localization_object_lives_at_the_root_once_per_run()
    {
        var host = new HeadlessHost();
        host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        host.Engine.Scenes.RegisterScene("S", _ => { });
        var first = LocalizationBehaviour.Ensure();
        Assert.Equal(9, host.Engine.Localization.Languages.Count);
        host.LoadScene("S");
        host.Step();
        var second = new SceneObject("Again").AddComponent<LocalizationBehaviour>();
        var parent = new SceneObject("Parent");
        var nested = new SceneObject("Nested");
        nested.transform.SetParent(parent.transform, false);
        // Cleared just before the nested component is added, so the single warning counted below
        // can only come from this point on.
        Log.ClearRecent();
        nested.AddComponent<LocalizationBehaviour>();
        host.Step();
        Assert.False(first.sceneObject.IsDestroyed);
        Assert.True(second.sceneObject.IsDestroyed);
        Assert.Same(first, LocalizationBehaviour.Instance);
        Assert.Equal(1, Log.Count("has to be at the root level"));
    }
}
