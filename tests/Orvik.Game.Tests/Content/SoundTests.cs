/*
 * Builds each clip in SoundLibrary and measures its samples, then plays the grouped and countdown
 * ids through a recording output to show that the audio engine knows them.
 */
using System.Buffers.Binary;
using Orvik.Game.Content.Sounds;
using Orvik.Platform;

namespace Orvik.Game.Tests.Content;

public class SoundTests
{
    public static TheoryData<string> Ids()
    {
        var d = new TheoryData<string>();
        foreach (var id in SoundLibrary.AllIds) d.Add(id);
        return d;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Clips_are_audible_below_clipping_and_free_of_clicks(string id)
    {
        var clip = SoundLibrary.Build(id);
        var s = clip.samples;
        Assert.Equal(44100, clip.sampleRate);
        // At this rate the limits are 2205 and 88200 samples, a twentieth of a second and two
        // seconds.
        Assert.InRange(s.Length, 44100 / 20, 44100 * 2);
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.9f);
        // Both ends must be exactly zero, since starting or stopping on another value is a sudden
        // step that is heard as a click.
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        var jump = 0f;
        for (var i = 1; i < s.Length; i++) jump = MathF.Max(jump, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(jump < 0.2f, $"{id}: jump of {jump} between samples");
        // The fade-out reaches silence smoothly rather than being cut off.
        Assert.True(s.TakeLast(20).All(x => MathF.Abs(x) < 0.02f), $"{id} ends abruptly");
    }

    [Fact]
    public void The_clip_group_and_countdown_ids_are_all_registered()
    {
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost(audio: output);
        SoundLibrary.Register(host.Engine.Audio);
        foreach (var id in SoundLibrary.GroupOrder.Concat(SoundLibrary.CountdownVoices)) host.Engine.Audio.PlaySound(id);
        // Compares order as well as content, so a dropped or doubled id fails.
        Assert.Equal(SoundLibrary.GroupOrder.Concat(SoundLibrary.CountdownVoices), output.Sounds.Select(s => s.Id));
        Assert.Equal(7, SoundLibrary.GroupOrder.Length);
        Assert.Equal(5, SoundLibrary.CountdownVoices.Length);
    }
}
