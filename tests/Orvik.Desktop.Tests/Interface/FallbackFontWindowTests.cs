using System.Numerics;
using Orvik.Desktop.Interface;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;

namespace Orvik.Desktop.Tests.Interface;

public class FallbackFontWindowTests
{
    /// <summary>
    /// Characters Inter lacks come from the cut CJK fonts: measured at their own (wide) advance and
    /// drawn as real glyphs, not as Inter's '?'.
    /// </summary>
    [WindowFact]
    public void Chinese_and_japanese_text_is_measured_and_drawn_from_the_fallback_fonts()
    {
        var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var canvas = Ui.CreateCanvas("ui");
        Text Line(string name, string text, float y) =>
            Ui.CreateText(canvas.transform, name, text, 60, PColor.white, AnchorPreset.TopLeft, new Vector2(10, -y), new Vector2(700, 90));
        var japanese = Line("Japanese", "日本語のレベル", 100);
        var chinese = Line("Chinese", "简体中文 繁體中文", 250);
        var missing = Line("Missing", "???????", 400);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1280, "fallback font test");
        var renderer = new InterfaceRenderer(host.Engine);
        try
        {
            renderer.Load();
            var shot = InterfaceShot.Take(host, renderer, "interface-cjk.png");
            Assert.True(japanese.preferredWidth > missing.preferredWidth * 1.4f, $"{japanese.preferredWidth} vs {missing.preferredWidth}");
            var inkJapanese = Ink(shot, 100);
            var inkChinese = Ink(shot, 250);
            var inkMissing = Ink(shot, 400);
            Raylib.UnloadImage(shot);
            Assert.True(inkJapanese > inkMissing * 1.5, $"japanese {inkJapanese} vs '?' {inkMissing}");
            Assert.True(inkChinese > inkMissing * 1.5, $"chinese {inkChinese} vs '?' {inkMissing}");
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    // Bright pixels in the 90-unit band of a line whose top is y canvas units from the top (the window is the canvas size).
    private static int Ink(Raylib_cs.Image img, int top)
    {
        var count = 0;
        for (var y = top; y < top + 90; y++)
            for (var x = 0; x < 720; x++)
                if (Raylib.GetImageColor(img, x, y).R > 128) count++;
        return count;
    }
}
