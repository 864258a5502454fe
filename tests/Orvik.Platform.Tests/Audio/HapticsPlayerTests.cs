/*
 * Checks that HapticsPlayer passes pulses on only while enabled, and that the logging output
 * writes a line for each one.
 */
namespace Orvik.Platform.Tests.Audio;

public class HapticsPlayerTests
{
    [Fact]
    public void Pulses_reach_the_output_only_while_enabled()
    {
        var rec = new RecordingHapticsOutput();
        var haptics = new HapticsPlayer(rec);
        haptics.Pulse(40);
        haptics.Pulse(0);
        haptics.Enabled = false;
        haptics.Pulse(40);
        haptics.Enabled = true;
        haptics.Pulse(15);
        // The 0 ms pulse and the one sent while disabled are both dropped, leaving 40 and 15.
        Assert.Equal([40L, 15L], rec.Pulses);
    }

    [Fact]
    public void The_logging_output_writes_one_line_per_pulse()
    {
        Log.ClearRecent();
        var host = new HeadlessHost(haptics: new LoggingHapticsOutput());
        host.Engine.Haptics.Pulse(25);
        host.Engine.Haptics.Pulse(25);
        Assert.Equal(2, Log.Count("haptic pulse 25 ms"));
    }
}
