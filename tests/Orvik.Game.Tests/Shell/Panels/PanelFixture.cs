using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Panels;

/// <summary>A host with the common dialogs and two bare probe panels registered, and the click sound recorded.</summary>
public sealed class PanelFixture
{
    public const string Probe = "Panel/ProbePanel";
    public const string Other = "Panel/OtherProbePanel";

    public sealed class ProbePanel : BasePanel { }

    public PanelFixture()
    {
        Host = new HeadlessHost(audio: Audio);
        Host.Engine.Scenes.RegisterScene("Empty", _ => { });
        Host.Engine.Audio.Register(new AudioClip(PanelSounds.BUTTON_CLICK, new float[8], 22050));
        PanelCatalogue.RegisterCommonDialogs();
        PanelCatalogue.Register(Probe, () => Bare(Probe));
        PanelCatalogue.Register(Other, () => Bare(Other));
        Log.ClearRecent();
    }

    public HeadlessHost Host { get; }
    public RecordingAudioOutput Audio { get; } = new();
    public PanelManager Manager => PanelManager.Instance;
    public int Clicks => Audio.Sounds.Count(s => s.Id == PanelSounds.BUTTON_CLICK);

    /// <summary>Taps the centre of an element as it shows now.</summary>
    public void TapOn(Component element) => Host.Tap(element.sceneObject.GetComponent<RectTransform>()!.screenPosition);

    /// <summary>Lets the pop-in finish so that the buttons sit where the player sees them.</summary>
    public void Settle() => Host.RunFor(PanelShowAnimation.Duration + 0.05f);

    private static SceneObject Bare(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().SetAnchors(AnchorPreset.Stretch);
        o.AddComponent<ProbePanel>();
        return o;
    }
}
