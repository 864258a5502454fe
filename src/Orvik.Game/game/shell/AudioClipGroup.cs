using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// The game's clip slots, a data file ("AudioClipGroup" in the content folder): slot 0 the button
/// click, 1 level passed, 2 level failed, 3 an item tapped, 4 a merge, 5 a coin, 6 a level start.
/// </summary>
public sealed class AudioClipGroup
{
    public const string ResourcePath = "AudioClipGroup";

    public List<AudioClipReference> audioClips = new();

    /// <summary>The slot at i; slot 0 when i is out of range; an empty slot (no clip) when there are none.</summary>
    public AudioClipReference GetClipAtIndex(int i)
    {
        if (audioClips.Count == 0) return new AudioClipReference();
        return i >= 0 && i < audioClips.Count ? audioClips[i] : audioClips[0];
    }

    /// <summary>The slot of that name, or null.</summary>
    public AudioClipReference? Find(string name)
    {
        foreach (var c in audioClips)
            if (string.Equals(c.name, name, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>The group file; an empty group (with a log line) when it is missing or unreadable.</summary>
    public static AudioClipGroup Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warning($"no audio clip group \"{ResourcePath}\"; the game plays its sounds at full volume");
            return new AudioClipGroup();
        }
        if (!Json.TryFromJson<AudioClipGroup>(text, out var group, ResourcePath) || group == null) return new AudioClipGroup();
        group.audioClips ??= new();
        group.audioClips.RemoveAll(c => c == null);
        foreach (var c in group.audioClips)
        {
            c.audioClip ??= "";
            c.name ??= "";
            if (float.IsNaN(c.volume)) c.volume = 0;
            c.volume = Math.Clamp(c.volume, 0f, 1f);
        }
        return group;
    }
}
