/*
 * Checks the screen width calculation and how the platform layer answers when it does not run on
 * Android.
 */
using Orvik.Platform;
using Veltra;
using Veltra.Platform;
using Veltra.Platform.Android;

namespace Orvik.Game.Tests.Services;

public class DeviceUtilityTests
{
    /// <summary>
    /// 1080 / 2.75 is about 392.7 and gives 392, so the fraction is cut off, not rounded. A density
    /// of 0 gives a width of 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 2.75f, 392)]
    [InlineData(1080, 3f, 360)]
    [InlineData(720, 2f, 360)]
    [InlineData(1080, 0f, 0)]
    public void The_safe_width_is_the_pixel_width_over_the_density_truncated(int width, float density, int safeWidth) =>
        Assert.Equal(safeWidth, Utils.GetScreenWidth(new DisplayMetrics(density, 1920, width)));

    [Fact]
    public void Off_android_the_generic_client_answers_and_the_android_parts_refuse()
    {
        _ = new HeadlessHost();
        Assert.Equal((0f, 0), (Veltra.Platform.Api.Mobile.Utils.GetDeviceScale(), Veltra.Platform.Api.Mobile.Utils.GetDeviceSafeWidth()));
        Assert.IsType<GenericClientFactory>(Veltra.Platform.Api.Mobile.GetClientFactory());
        // The message shows that the refusal comes from MobileInstance, not from creating the
        // factory.
        var e = Assert.Throws<PlatformNotSupportedException>(() => new AndroidClientFactory().MobileInstance());
        Assert.Equal("Called MobileInstance on non-Android runtime", e.Message);
        Assert.False(VeltraMobile.IsPreinstallApp());
    }
}
