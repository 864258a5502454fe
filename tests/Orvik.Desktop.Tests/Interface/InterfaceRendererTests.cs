/*
 * Builds one screen with many kinds of interface element, draws a single frame of it in a raylib
 * window and checks chosen pixels of the picture. The window is as large as the 720 x 1280 canvas,
 * so one canvas unit is one pixel, though canvas offsets count y upwards and pixels downwards. The
 * elements are made first, then the window is opened and the renderer loaded; InterfaceShot.Take
 * steps the engine, draws and returns the image. The expected pixels follow from the sizes and
 * offsets given here, so moving an element means moving its probes.
 */
using System.Numerics;
using Orvik.Desktop.Interface;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;

namespace Orvik.Desktop.Tests.Interface;

public class InterfaceRendererTests
{
    private static readonly PColor Purple = PColor.Hex("#6A3FD0");

    [WindowFact]
    public void Sample_interface_draws_panels_fills_sprites_and_outlined_text()
    {
        var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var canvas = Ui.CreateCanvas("ui");
        var root = canvas.transform;
        var bg = Ui.CreatePanel(root, "Background", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, PColor.white);
        bg.gradient = true;
        bg.gradientTop = PColor.Hex("#5B3CC4");
        bg.gradientBottom = PColor.Hex("#E8457C");

        // Covers x 60 to 660 and y 120 to 640 in pixels, with its centre at (360, 380); the probes
        // below are worked out from this.
        var panel = Ui.CreatePanel(root, "Panel", AnchorPreset.TopCenter, new Vector2(0, -120), new Vector2(600, 520), PColor.white, 36);
        panel.gradient = true;
        panel.gradientTop = PColor.Hex("#FFF6E4");
        panel.gradientBottom = PColor.Hex("#FFE3B8");
        panel.borderWidth = 6;
        panel.borderColor = PColor.Hex("#6B5040");
        panel.shadowColor = new PColor(0, 0, 0, 0.35f);
        panel.shadowOffset = new Vector2(0, -10);
        panel.shadowSoftness = 12;
        var header = Ui.CreateButton(panel.transform, "Header", "DAILY REWARDS", AnchorPreset.TopCenter, new Vector2(0, 40), new Vector2(460, 90), PColor.Hex("#F0642A"));
        header.interactable = true;

        // Centred at (360 - 150, 380 - 20) = (210, 360), since a positive y offset goes up. The
        // timer has its centre at (510, 360) in the same way.
        var coin = Ui.CreateImage(panel.transform, "Coin", CoinSprite(), AnchorPreset.Center, new Vector2(-150, 20), new Vector2(160, 160));
        var timer = Ui.CreatePanel(panel.transform, "Timer", AnchorPreset.Center, new Vector2(150, 20), new Vector2(160, 160), PColor.Hex("#3FC1F0"), 80);
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = FillOrigin.Radial360Top;
        timer.fillAmount = 0.75f;
        var caption = Ui.CreateText(panel.transform, "Caption", "Match three of a kind to clear the pile!", 30, PColor.Hex("#4A3A30"),
            AnchorPreset.BottomCenter, new Vector2(0, 40), new Vector2(520, 90), TextAnchor.MiddleCenter, FontWeight.SemiBold);

        // From here on only the Claim button is probed; the other elements are drawn and appear in
        // the saved picture, but no pixel of them is checked.
        Ui.CreateText(panel.transform, "Small", "Day 1  x100  Settings 14", 14, PColor.Hex("#4A3A30"), AnchorPreset.Center, new Vector2(0, -90), new Vector2(560, 24));
        Ui.CreateText(panel.transform, "Mid", "Level 12 · 1:45 · 20 units", 20, PColor.Hex("#4A3A30"), AnchorPreset.Center, new Vector2(0, -120), new Vector2(560, 30), TextAnchor.MiddleCenter, FontWeight.Regular);
        Ui.CreateButton(root, "Claim", "CLAIM", AnchorPreset.Center, new Vector2(0, -120), new Vector2(380, 96), PColor.Hex("#4CA32E"));
        Ui.CreateButton(root, "Watch", "Watch ad  x2", AnchorPreset.Center, new Vector2(0, -250), new Vector2(380, 90), PColor.Hex("#2D8BE0"));
        var slider = Ui.CreateSlider(root, "Volume", AnchorPreset.Center, new Vector2(0, -370), new Vector2(420, 32), PColor.Hex("#FFC21C"));
        slider.value = 0.6f;
        Ui.CreateToggle(root, "Music", AnchorPreset.Center, new Vector2(-240, -470), new Vector2(72, 72), true, PColor.Hex("#4CA32E"));
        Ui.CreateInputField(root, "Name", AnchorPreset.Center, new Vector2(60, -470), new Vector2(380, 72), "Your name");
        var wheel = Ui.CreatePanel(root, "Tilted", AnchorPreset.BottomCenter, new Vector2(0, 60), new Vector2(200, 60), Purple, 20);
        wheel.gloss = 0.5f;
        wheel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1280, "interface test");
        var renderer = new InterfaceRenderer(host.Engine);
        try
        {
            // Called once the window is open, since raylib needs its graphics context for
            // textures. Loading also replaces the engine's approximate text measurer, which the
            // next line checks.
            renderer.Load();
            Assert.IsNotType<ApproximateTextMeasurer>(host.Engine.Ui.TextMeasurer);
            var shot = InterfaceShot.Take(host, renderer, "interface-sample.png");

            var px = (int x, int y) => Raylib.GetImageColor(shot, x, y);
            // Background gradient: purple at the top, pink at the bottom.
            var top = px(20, 20);
            var bottom = px(20, 1260);
            Assert.True(top.B > top.R, $"top {top}");
            Assert.True(bottom.R > bottom.B, $"bottom {bottom}");
            // The cream panel, its dark border, and its shadow below it over the background.
            var inside = px(100, 400);
            Assert.True(inside.R > 240 && inside.G > 220 && inside.B > 170, $"panel {inside}");
            var border = px(63, 400);
            Assert.True(border.R < 140 && border.G < 110, $"border {border}");
            // 8 pixels below the panel's bottom edge at 640. The second probe is at the same
            // height, where the background gradient is the same, but 40 pixels left of the panel
            // and clear of the shadow.
            var underShadow = px(360, 120 + 520 + 8);
            var besideShadow = px(20, 120 + 520 + 8);
            Assert.True(underShadow.R + underShadow.G + underShadow.B < besideShadow.R + besideShadow.G + besideShadow.B - 30, $"shadow {underShadow} vs {besideShadow}");
            // Radial fill from the top, clockwise, three quarters: the upper-left quarter is empty.
            var filled = px(510 + 40, 360 + 40);
            var empty = px(510 - 40, 360 - 40);
            Assert.True(filled.B > 200 && filled.R < 120, $"filled {filled}");
            Assert.True(empty.R > 240, $"empty {empty}");
            // Coin sprite: gold between its star and its rim.
            var gold = px(210, 360 + 55);
            Assert.True(gold.R > 170 && gold.G > 120 && gold.B < gold.R - 100, $"coin {gold}");
            // Claim button: glossy (lighter in its upper part), with white label and dark outline pixels.
            var upper = px(360 - 150, 640 + 120 - 30);
            var lower = px(360 - 150, 640 + 120 + 30);
            Assert.True(upper.G > lower.G + 20, $"gloss {upper} vs {lower}");
            var (white, dark) = CountLabel(shot, 240, 730, 480, 790);
            Assert.True(white > 200, $"label white pixels {white}");
            Assert.True(dark > 100, $"label outline pixels {dark}");
            Raylib.UnloadImage(shot);
            Assert.True(caption.lineCount >= 1);
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Counts near-white and dark pixels, with x1 and y1 excluded. Blue is left out of the dark
    /// test, so a dark outline with a blue tint still counts; the button's own green has G 163 and
    /// does not match.
    /// </summary>
    private static (int White, int Dark) CountLabel(Raylib_cs.Image img, int x0, int y0, int x1, int y1)
    {
        var white = 0;
        var dark = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = Raylib.GetImageColor(img, x, y);
                if (c.R > 235 && c.G > 235 && c.B > 235) white++;
                else if (c.R < 70 && c.G < 70) dark++;
            }
        return (white, dark);
    }

    /// <summary>A gold coin with a rim and a raised star, drawn by code.</summary>
    private static Sprite CoinSprite()
    {
        const int n = 128;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f - n / 2f) / (n / 2f);
                var dy = (y + 0.5f - n / 2f) / (n / 2f);
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Fades the edge over one pixel: half a pixel inside the circle gives 0.5, and
                // outside it the result is 0.
                var a = Math.Clamp((1f - r) * n / 2f, 0, 1);
                var shade = 1.05f - 0.35f * (dy + 1) / 2;
                PColor c = r > 0.82f ? new PColor(0.85f, 0.55f, 0.1f) : new PColor(1f, 0.78f, 0.18f);
                var ang = MathF.Atan2(dy, dx) + MathF.PI / 2;
                // The radius swings between 0.22 and 0.54 five times round, and the quarter turn
                // added above points one tip towards row 0.
                var star = 0.38f + 0.16f * MathF.Cos(5 * ang);
                if (r < star * 0.9f) c = new PColor(1f, 0.93f, 0.55f);
                c = c.Shade(shade);
                var i = (y * n + x) * 4;
                px[i] = (byte)(c.r * 255);
                px[i + 1] = (byte)(c.g * 255);
                px[i + 2] = (byte)(c.b * 255);
                px[i + 3] = (byte)(a * 255);
            }
        return new Sprite("coin", n, n, px);
    }
}
