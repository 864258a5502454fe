/*
 * Registers factories that count their calls, loads one asset directly, prepares a prefix in the
 * background, and checks that no factory ran twice or outside the prefix.
 */
namespace Orvik.Platform.Tests.Resources;

public class ResourceCatalogueTests
{
    [Fact]
    public async Task Assets_made_in_the_background_are_made_once_and_only_under_the_prefix()
    {
        var resources = new ResourceCatalogue();
        // Concurrent because the factories may run on a background thread.
        var made = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        object Make(string path)
        {
            made.AddOrUpdate(path, 1, (_, n) => n + 1);
            return path;
        }
        foreach (var path in new[] { "Icons/a", "Icons/b", "Models/c" })
        {
            var p = path;
            resources.RegisterAsset(p, () => Make(p));
        }
        // Made before the preparation starts, which must then skip it.
        Assert.Equal("Icons/a", resources.LoadAsset<string>("Icons/a"));
        await resources.PrepareInBackground("Icons/");
        Assert.Equal("Icons/b", resources.LoadAsset<string>("Icons/b"));
        // "Models/c" is missing because it lies outside the prefix and was never loaded.
        Assert.Equal(new Dictionary<string, int> { ["Icons/a"] = 1, ["Icons/b"] = 1 }, made.ToDictionary(k => k.Key, k => k.Value));
        // With nothing left to make, the task is already finished when returned.
        Assert.True(resources.PrepareInBackground("Icons/").IsCompleted);
    }
}
