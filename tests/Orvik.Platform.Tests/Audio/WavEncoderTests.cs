/*
 * Encodes six samples and reads the WAV header and data back byte by byte, because players depend
 * on these exact sizes and offsets.
 */
using System.Buffers.Binary;
using Orvik.Platform;

namespace Orvik.Platform.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void SamplesBecomeSixteenBitMonoPcmWithAnExactHeader()
    {
        var bytes = WavEncoder.Encode([0f, 1f, -1f, 0.5f, 2f, float.NaN], 22050);
        // A 44 byte header plus six samples of two bytes each gives 56.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 56 - 8 = 48.
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of two bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var samples = new short[6];
        for (var i = 0; i < 6; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        // Out of range is clipped, NaN is silence.
        Assert.Equal([0, 32767, -32767, 16384, 32767, 0], samples);
    }
}
