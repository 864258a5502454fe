using Orvik.Platform;
using Veltra.Internal;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Services.Analytics;

/// <summary>A host with the shipped settings and the analytics services of this machine recording in memory.</summary>
public sealed class AnalyticsFixture
{
    public AnalyticsFixture(IKeyValueStore? store = null, ManualClock? clock = null)
    {
        Host = new HeadlessHost(store: store, clock: clock);
        Host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        Log.ClearRecent();
    }

    public HeadlessHost Host { get; }
    public AnalyticsHub Hub => Host.Engine.Analytics;
    public ServiceReadiness Ready => ServiceReadiness.Current;

    /// <summary>Runs the start-up steps with the consent outcome, and the frames until the event analytics check has answered.</summary>
    public void Start(bool consent = true)
    {
        AnalyticsStartup.StartAll(consent);
        Host.Step(3);
    }

    public List<AnalyticsRecord> Of(string service, string? name = null) =>
        Hub.MemoryRecords.Where(r => r.Service == service && (name == null || r.Name == name)).ToList();

    public List<AnalyticsRecord> Events(string service, string name) => Of(service, name).Where(r => r.Kind == AnalyticsKinds.Event).ToList();

    public static Dictionary<string, object> Params(AnalyticsRecord r) => AnalyticsJson.Read(r.ParametersJson)!.ToDictionary(p => p.Name, p => p.Value);
}
