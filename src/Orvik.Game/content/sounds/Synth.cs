namespace Orvik.Game.Content.Sounds;

/// <summary>
/// A tiny synthesizer: notes on phase-continuous oscillators with smooth envelopes, mixed into a
/// float buffer. Phase is carried across note changes and every envelope starts and ends at zero,
/// so nothing clicks.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;
    private float[] _buffer;

    public Synth(float seconds) => _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public enum Wave { Sine, Triangle, Soft }

    /// <summary>One oscillator gliding through frequencies (Hz at the start of each step) with an attack/release envelope.</summary>
    public void Note(float start, float duration, float[] frequencies, float volume, Wave wave = Wave.Sine, float attack = 0.005f, float release = 0.08f, float vibrato = 0f)
    {
        ArgumentNullException.ThrowIfNull(frequencies);
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = i / (float)n * (frequencies.Length - 1);
            var k = Math.Min((int)u, frequencies.Length - 2);
            var f = frequencies.Length == 1 ? frequencies[0] : frequencies[k] + (frequencies[k + 1] - frequencies[k]) * (u - k);
            if (vibrato > 0) f *= 1f + 0.012f * MathF.Sin(MathF.Tau * vibrato * t);
            phase += f / SampleRate;
            var env = Envelope(t, duration, attack, release);
            _buffer[s0 + i] += volume * env * Oscillator(wave, phase);
        }
    }

    /// <summary>A voice-like vowel: harmonics of a pitch shaped by formant peaks gliding from one vowel to another.</summary>
    public void Vowel(float start, float duration, float pitchFrom, float pitchTo, (float f1, float f2) vowelFrom, (float f1, float f2) vowelTo, float volume)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        const int harmonics = 14;
        var phase = new double[harmonics];
        for (var i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = i / (float)n;
            var f0 = pitchFrom + (pitchTo - pitchFrom) * u;
            var f1 = vowelFrom.f1 + (vowelTo.f1 - vowelFrom.f1) * u;
            var f2 = vowelFrom.f2 + (vowelTo.f2 - vowelFrom.f2) * u;
            var sum = 0f;
            for (var h = 1; h <= harmonics; h++)
            {
                var fh = f0 * h;
                if (fh > 3500f) break;
                phase[h - 1] += fh / SampleRate;
                var amp = Peak(fh, f1, 90f) + 0.6f * Peak(fh, f2, 130f) + 0.15f / h;
                sum += amp * MathF.Sin((float)(phase[h - 1] % 1.0) * MathF.Tau);
            }
            _buffer[s0 + i] += volume * Envelope(t, duration, 0.02f, 0.09f) * sum * 0.35f;
        }
    }

    private static float Peak(float f, float centre, float width) => MathF.Exp(-(f - centre) * (f - centre) / (2 * width * width));

    /// <summary>Soft noise (a low-passed random walk) for taps and sparkles.</summary>
    public void Noise(float start, float duration, float volume, float smoothing, uint seed, float release = 0.05f)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        var state = seed | 1u;
        var y = 0f;
        for (var i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var x = (state / (float)uint.MaxValue) * 2f - 1f;
            y += (x - y) * smoothing;
            _buffer[s0 + i] += volume * Envelope(i / (float)SampleRate, duration, 0.002f, release) * y;
        }
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        var a = attack <= 0 ? 1f : Math.Clamp(t / attack, 0f, 1f);
        var r = release <= 0 ? 1f : Math.Clamp((duration - t) / release, 0f, 1f);
        // Raised-cosine edges: no corner in the slope either.
        return Smooth(a) * Smooth(r);
    }

    private static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    private static float Oscillator(Wave wave, double phase)
    {
        var p = (float)(phase % 1.0);
        return wave switch
        {
            Wave.Triangle => 1f - 4f * MathF.Abs((p + 0.25f) % 1f - 0.5f),
            Wave.Soft => MathF.Sin(p * MathF.Tau) * 0.8f + MathF.Sin(p * MathF.Tau * 2f) * 0.2f + MathF.Sin(p * MathF.Tau * 3f) * 0.08f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    /// <summary>The mix, scaled so its peak is at most the given level, with the first and last samples at zero.</summary>
    public float[] Finish(float peak = 0.85f)
    {
        var max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        var k = max > peak ? peak / max : 1f;
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] *= k;
        _buffer[0] = 0;
        _buffer[^1] = 0;
        var result = _buffer;
        _buffer = [];
        return result;
    }
}
