namespace Orvik.Platform;

/// <summary>Mono float samples as the bytes of a 16-bit PCM WAV file, for raylib to load from memory.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BitConverter.TryWriteBytes(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BitConverter.TryWriteBytes(s[16..], 16);           // fmt chunk size
        BitConverter.TryWriteBytes(s[20..], (short)1);     // PCM
        BitConverter.TryWriteBytes(s[22..], (short)1);     // mono
        BitConverter.TryWriteBytes(s[24..], sampleRate);
        BitConverter.TryWriteBytes(s[28..], sampleRate * 2); // bytes per second
        BitConverter.TryWriteBytes(s[32..], (short)2);     // block align
        BitConverter.TryWriteBytes(s[34..], (short)16);    // bits per sample
        "data"u8.CopyTo(s[36..]);
        BitConverter.TryWriteBytes(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            if (float.IsNaN(v)) v = 0;
            BitConverter.TryWriteBytes(s[(HeaderBytes + i * 2)..], (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767));
        }
        return bytes;
    }
}
