using Orvik.Game.Home;
using Orvik.Game.Shell.Consent;
using Orvik.Platform;
using Veltra.Internal;

namespace Orvik.Game.Tests.Shell.AppFlow;

/// <summary>
/// The whole game on a headless host, started where a shipped run starts (the consent scene) or
/// in a named scene, with the local consent service set up for a region and the services' start
/// routines chosen by the test.
/// </summary>
public sealed class AppFixture
{
    public AppFixture(string region = "EEA", bool updateError = false, IKeyValueStore? store = null, ManualClock? clock = null,
        Action<Engine>? beforeRegister = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(7, store: Store, clock: clock);
        Consent = new LocalConsentService(Host.Engine, new LocalConsentSettings { Region = region, SimulateUpdateError = updateError, UpdateSeconds = 0.1f });
        Host.Engine.Consent = Consent;
        Host.Engine.AdNetwork = new ScriptedAdNetwork(Host.Engine);
        beforeRegister?.Invoke(Host.Engine);
        GameApp.Register(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public IKeyValueStore Store { get; }
    public LocalConsentService Consent { get; }
    public string Scene => Host.Engine.Scenes.ActiveScene.name;

    public void Start(string scene = ConsentScene.SceneName)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    public bool RunUntilScene(string name, float seconds = 5f) => Host.RunUntil(() => Scene == name, seconds);

    public ConsentForm? Form => Host.Engine.Scenes.FindObjectOfType<ConsentForm>();

    public HomeUIManager Home => HomeUIManager.Instance;

    /// <summary>Taps the middle of an element as it shows now.</summary>
    public void TapOn(Component element)
    {
        var rect = element.sceneObject.GetComponent<RectTransform>()!;
        Host.Tap(rect.LocalToScreen(rect.rect.center));
    }

    /// <summary>Every service starts at once and successfully (the event analytics with its dependencies).</summary>
    public static void AllServicesUp(Engine engine)
    {
        foreach (var s in Enum.GetValues<VeltraService>())
            if (s != VeltraService.Ads) VeltraServices.Use(s, done => done(true));
    }
}
