namespace Orvik.Game.Shell;

/// <summary>
/// One slot of the audio clip group: which synthesized sound plays there (<see cref="audioClip"/>,
/// a clip id of the engine's audio) and how loud.
/// </summary>
public sealed class AudioClipReference
{
    public string audioClip = "";
    public int id = -1;
    public bool isMain;
    public string name = "";
    public float volume = 1f;

    /// <summary>True when the slot names a clip the engine has.</summary>
    public bool HasClip => audioClip.Length > 0 && Orvik.Platform.Engine.Current.Audio.HasClip(audioClip);
}
