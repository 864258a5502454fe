using Orvik.Platform;

namespace Orvik.Game.Content.Sounds;

/// <summary>
/// The game's sound effects, synthesized at start-up. Ids are the clip slot names; <see cref="GroupOrder"/>
/// lists them in the order of the audio clip group's slots (0 button click … 6 level start).
/// </summary>
public static class SoundLibrary
{
    public const string ButtonClick = "BUTTON_CLICK";
    public const string LevelComplete = "LEVEL_COMPLETE";
    public const string LevelFail = "LEVEL_FAIL";
    public const string TouchItem = "TOUCH_ITEM";
    public const string MergeItem = "MERGE_ITEM";
    public const string Coin = "COIN";
    public const string InitLevel = "INIT_LEVEL";

    /// <summary>The countdown voices for 1 to 5 seconds left, at their slot indexes 0 to 4.</summary>
    public static readonly string[] CountdownVoices = ["COUNTDOWN_1", "COUNTDOWN_2", "COUNTDOWN_3", "COUNTDOWN_4", "COUNTDOWN_5"];

    public static readonly string[] GroupOrder = [ButtonClick, LevelComplete, LevelFail, TouchItem, MergeItem, Coin, InitLevel];

    public static IEnumerable<string> AllIds => GroupOrder.Concat(CountdownVoices);

    private static float N(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static AudioClip Build(string id)
    {
        var samples = id switch
        {
            ButtonClick => Click(),
            LevelComplete => Fanfare(),
            LevelFail => Fail(),
            TouchItem => Touch(),
            MergeItem => Merge(),
            Coin => CoinSound(),
            InitLevel => Start(),
            _ when Array.IndexOf(CountdownVoices, id) >= 0 => Voice(Array.IndexOf(CountdownVoices, id) + 1),
            _ => throw new ArgumentException($"no sound with id \"{id}\"", nameof(id)),
        };
        return new AudioClip(id, samples, Synth.SampleRate);
    }

    private static float[] Click()
    {
        var s = new Synth(0.09f);
        s.Note(0, 0.09f, [N(84), N(79)], 0.6f, Synth.Wave.Sine, 0.002f, 0.06f);
        s.Noise(0, 0.03f, 0.25f, 0.35f, 7, 0.025f);
        return s.Finish(0.7f);
    }

    private static float[] Touch()
    {
        var s = new Synth(0.14f);
        s.Note(0, 0.14f, [N(76), N(88)], 0.55f, Synth.Wave.Soft, 0.003f, 0.1f);
        return s.Finish(0.7f);
    }

    private static float[] Merge()
    {
        var s = new Synth(0.45f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) s.Note(i * 0.06f, 0.3f, [N(notes[i])], 0.35f, Synth.Wave.Soft, 0.004f, 0.2f);
        s.Noise(0, 0.12f, 0.12f, 0.6f, 11, 0.1f);
        return s.Finish();
    }

    private static float[] CoinSound()
    {
        var s = new Synth(0.4f);
        s.Note(0, 0.08f, [N(83)], 0.5f, Synth.Wave.Sine, 0.002f, 0.03f);
        s.Note(0.07f, 0.33f, [N(88)], 0.5f, Synth.Wave.Sine, 0.003f, 0.25f);
        s.Note(0.07f, 0.33f, [N(100)], 0.12f, Synth.Wave.Sine, 0.003f, 0.2f);
        return s.Finish();
    }

    private static float[] Start()
    {
        var s = new Synth(0.7f);
        s.Note(0, 0.7f, [N(60), N(67), N(72)], 0.35f, Synth.Wave.Soft, 0.02f, 0.35f, vibrato: 5f);
        s.Note(0.1f, 0.6f, [N(64), N(72), N(76)], 0.25f, Synth.Wave.Sine, 0.02f, 0.3f);
        return s.Finish();
    }

    private static float[] Fanfare()
    {
        var s = new Synth(1.3f);
        (float t, int n, float d)[] tune = [(0, 72, 0.16f), (0.15f, 76, 0.16f), (0.3f, 79, 0.16f), (0.45f, 84, 0.8f)];
        foreach (var (t, n, d) in tune)
        {
            s.Note(t, d, [N(n)], 0.32f, Synth.Wave.Soft, 0.006f, d * 0.5f, vibrato: 5.5f);
            s.Note(t, d, [N(n - 12)], 0.18f, Synth.Wave.Sine, 0.006f, d * 0.5f);
        }
        s.Note(0.45f, 0.8f, [N(88)], 0.12f, Synth.Wave.Sine, 0.02f, 0.5f);
        return s.Finish();
    }

    private static float[] Fail()
    {
        var s = new Synth(1.1f);
        (float t, int n, float d)[] tune = [(0, 67, 0.25f), (0.22f, 63, 0.25f), (0.44f, 60, 0.6f)];
        foreach (var (t, n, d) in tune) s.Note(t, d, [N(n), N(n) * 0.985f], 0.38f, Synth.Wave.Soft, 0.01f, d * 0.5f, vibrato: 4f);
        return s.Finish();
    }

    /// <summary>A sung syllable per number: the vowel of its word on a pitch that rises as time runs out.</summary>
    private static float[] Voice(int number)
    {
        var s = new Synth(0.5f);
        var pitch = 150f + (5 - number) * 18f;
        (float, float) a = number switch
        {
            1 => (640f, 1190f),
            2 => (320f, 900f),
            3 => (300f, 2200f),
            4 => (570f, 840f),
            _ => (750f, 1250f),
        };
        (float, float) b = number switch
        {
            1 => (500f, 1400f),
            2 => (300f, 800f),
            3 => (270f, 2300f),
            4 => (500f, 900f),
            _ => (300f, 2100f),
        };
        s.Vowel(0.0f, 0.42f, pitch * 1.06f, pitch * 0.94f, a, b, 0.9f);
        return s.Finish(0.8f);
    }

    /// <summary>
    /// Registers every clip with the engine's audio player, synthesized the first time it is played
    /// (the whole set takes about 90 ms; a run with a save of its own synthesizes them on a worker
    /// from the start, see <see cref="Orvik.Game.GameApp.Register"/>).
    /// </summary>
    public static void Register(AudioPlayer audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        foreach (var id in AllIds) audio.Register(id, () => Build(id));
    }
}
