/*
 * Checks the icons that the interface needs: each one loads under Icons/, is cached, has the
 * expected size and looks like a drawn shape with soft edges. Each icon is also compared pixel by
 * pixel with those before it in the list, so that no two names give nearly the same picture. A
 * second test calls IconLibrary.Draw directly, without a host.
 */
using Orvik.Game.Content.Icons;
using Orvik.Platform;

namespace Orvik.Game.Tests.Content;

public class IconTests
{
    private static readonly string[] s_required =
    [
        "coin", "star", "diamond", "hint", "recall", "shuffle", "freeze", "wand", "chest_level", "chest_level_open",
        "chest_star", "chest_star_open", "wheel", "piggy_bank", "gift", "lock", "pause", "home", "restart", "settings",
        "sound", "music", "vibration", "video", "no_ads", "tick", "close",
    ];

    [Fact]
    public void Every_interface_icon_is_registered_drawn_and_distinct()
    {
        var host = new HeadlessHost();
        IconLibrary.Register(host.Engine.Resources);
        var seen = new List<(string name, byte[] pixels)>();
        foreach (var name in s_required)
        {
            var sprite = host.Engine.Resources.LoadAsset<Sprite>("Icons/" + name);
            Assert.True(sprite != null, $"no icon {name}");
            // Drawn once, on first load, and the same sprite from then on.
            Assert.Same(sprite, host.Engine.Resources.LoadAsset<Sprite>("Icons/" + name));
            Assert.Equal((128, 128), (sprite!.width, sprite.height));
            var px = sprite.pixels;
            var opaque = 0;
            var partial = 0;
            // Pixels are four bytes each with alpha last, so starting at 3 and stepping by 4
            // visits the alpha values only.
            for (var i = 3; i < px.Length; i += 4)
            {
                if (px[i] == 255) opaque++;
                else if (px[i] > 0) partial++;
            }
            // Filled but not a full square, with soft edges.
            Assert.InRange(opaque, 128 * 128 / 10, 128 * 128 * 9 / 10);
            Assert.True(partial > 100, $"{name} has hard edges");
            // The first and the last alpha byte belong to two opposite corners of the picture.
            Assert.True(px[3] == 0 && px[^1] == 0, $"{name} corners should be clear");
            foreach (var (other, otherPx) in seen)
            {
                var diff = 0;
                for (var i = 0; i < px.Length; i++) diff += Math.Abs(px[i] - otherPx[i]);
                // The limit is a mean difference of 8 per byte. A picture has 128 x 128 x 4 =
                // 65536 bytes, so two icons must differ by more than 524288 in total.
                Assert.True(diff > px.Length * 8, $"{name} looks like {other}");
            }
            seen.Add((name, px));
        }
    }

    [Fact]
    public void An_open_chest_differs_from_the_closed_one_and_an_unknown_name_is_refused()
    {
        var closed = IconLibrary.Draw("chest_level").pixels;
        var open = IconLibrary.Draw("chest_level_open").pixels;
        Assert.NotEqual(closed, open);
        Assert.Throws<ArgumentException>(() => IconLibrary.Draw("nope"));
    }
}
