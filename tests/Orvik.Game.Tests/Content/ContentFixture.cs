using Orvik.Game.Content;
using Orvik.Game.Content.Tables;
using Orvik.Platform;

namespace Orvik.Game.Tests.Content;

/// <summary>A headless engine with the game's content registered and the shipped tables on its content path.</summary>
internal static class ContentFixture
{
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static HeadlessHost Host()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.Resources.AddContentRoot(DataFolder);
        ContentCatalogue.RegisterAll(host.Engine);
        return host;
    }

    public static DesignTables ShippedTables() => TableLoader.FromFolder(DataFolder).Load();
}
