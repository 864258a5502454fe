using Orvik.Game.Shell;
using Orvik.Platform;
using Veltra.Internal;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Services.Analytics;

/// <summary>
/// A host with the shipped settings and the analytics services of this machine recording in memory,
/// started by the real service bootstrap with a fixed consent answer.
/// </summary>
public sealed class AnalyticsFixture
{
    public AnalyticsFixture(IKeyValueStore? store = null, ManualClock? clock = null)
    {
        Host = new HeadlessHost(store: store, clock: clock);
        Host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        Host.Engine.AdNetwork = new ScriptedAdNetwork(Host.Engine);
        Host.Engine.Scenes.RegisterScene("Blank", _ => { });
        Host.LoadScene("Blank");
        Host.Step();
        Log.ClearRecent();
    }

    public HeadlessHost Host { get; }
    public AnalyticsHub Hub => Host.Engine.Analytics;
    public VeltraBehaviour Ready => VeltraBehaviour._instance!;

    /// <summary>Runs the bootstrap with the consent outcome, and the frames until the event analytics check has answered.</summary>
    public void Start(bool consent = true)
    {
        Host.Engine.Consent = new FixedConsent(consent);
        AnalyticsStartup.Register(Host.Engine);
        ServiceBootstrap.Ensure(Host.Engine.Scenes.ActiveScene);
        Host.Step(3);
    }

    public List<AnalyticsRecord> Of(string service, string? name = null) =>
        Hub.MemoryRecords.Where(r => r.Service == service && (name == null || r.Name == name)).ToList();

    public List<AnalyticsRecord> Events(string service, string name) => Of(service, name).Where(r => r.Kind == AnalyticsKinds.Event).ToList();

    public static Dictionary<string, object> Params(AnalyticsRecord r) => AnalyticsJson.Read(r.ParametersJson)!.ToDictionary(p => p.Name, p => p.Value);

    /// <summary>A player who answered: every purpose agreed to, or none asked and none given.</summary>
    private sealed class FixedConsent(bool agreed) : IConsentService
    {
        public ConsentStatus Status => agreed ? ConsentStatus.Obtained : ConsentStatus.Unknown;
        public ConsentPurposes Purposes => agreed ? ConsentPurposes.All : ConsentPurposes.None;
        public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> done) => done(null);
        public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed) => dismissed(null);
        public void Reset() { }
    }
}
