/*
 * Checks which links from outside the game are read and which store address it opens itself.
 * Deep-link tests put JSON into the tags parameter of a URL and read it with ParseDeepLinkTag, or
 * hand the link to a running AppFixture. Store-page tests build an address from a package name and
 * send it to the engine's UrlOpener.
 */
using System.Text;
using Orvik.Platform;
using Orvik.TestSupport;
using Veltra;
using Veltra.Internal;

namespace Orvik.Game.Tests.Shell.AppFlow;

public sealed class DeepLinkAndStorePageTests : EngineTest
{
    /// <summary>
    /// Escaping keeps an ampersand or quote in the JSON from breaking the query, and the referrer
    /// behind it shows that reading stops at the end of tags.
    /// </summary>
    private static string Link(string tagsJson) => "https://orvik.example/open?tags=" + Uri.EscapeDataString(tagsJson) + "&referrer=abc";

    /// <summary>
    /// The number is the expected tag count, with -1 for a null result, so a refused link differs
    /// from one with no tags. A 200-character value loses only its own tag and leaves 1, while a
    /// value that is not a string refuses the whole link.
    /// </summary>
    public static TheoryData<string, int> Links()
    {
        var many = new StringBuilder("{");
        for (var i = 0; i < 5000; i++) many.Append(i == 0 ? "" : ",").Append($"\"k{i}\":\"v\"");
        many.Append('}');
        return new TheoryData<string, int>
        {
            { Link("{\"campaign\":\"winter\",\"ad\":\"7\"}"), 2 },
            { Link("{\"campaign\":"), -1 },
            { Link("[\"a\",\"b\"]"), -1 },
            { Link("{\"campaign\":7}"), -1 },
            { Link("{\"a\":{\"b\":\"c\"}}"), -1 },
            { "https://orvik.example/open?ref=1", -1 },
            { "https://orvik.example/open?tags=", -1 },
            { "not a link at all", -1 },
            { "", -1 },
            { Link("{\"x\":\"" + new string('y', 5000) + "\"}"), -1 },
            { Link("{\"long\":\"" + new string('y', 200) + "\",\"ok\":\"1\"}"), 1 },
            // Thousands of tags: too long a link to read at all.
            { Link(many.ToString()), -1 },
        };
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void Tags_are_read_only_from_a_bounded_json_object_of_strings(string url, int tags)
    {
        var parsed = DeepLinks.ParseDeepLinkTag(url);
        Assert.Equal(tags, parsed?.Count ?? -1);
    }

    [Fact]
    public void More_tags_than_allowed_keep_the_first_ones()
    {
        // Sixty short tags exceed MaxTags while the link stays short enough to be read, so it is
        // the cap that cuts the list.
        var json = "{" + string.Join(",", Enumerable.Range(0, 60).Select(i => $"\"t{i}\":\"{i}\"")) + "}";
        var parsed = DeepLinks.ParseDeepLinkTag(Link(json))!;
        Assert.Equal(DeepLinks.MaxTags, parsed.Count);
        Assert.Equal("0", parsed["t0"]);
    }

    [Fact]
    public void A_delivered_link_is_handled_once_per_install()
    {
        var f = new AppFixture(beforeRegister: AppFixture.AllServicesUp);
        // Opened before the scene loads, so the link is already waiting when the game starts.
        f.Host.Engine.Application.OpenUrl(Link("{\"campaign\":\"winter\"}"));
        f.Start("Loading");
        Assert.Equal(1, f.Store.GetInt(DeepLinks.KEY_HAS_RECEIVED_DEF_DEEP_LINK, 0));
        Assert.False(f.Host.Engine.Application.TryTakeOpenedUrl(out _));
        f.Store.SetInt(DeepLinks.KEY_HAS_RECEIVED_DEF_DEEP_LINK, 1);
        // The log line is the evidence: with the key at 1, the second link must not add another.
        var count = Log.Count("Deeplink URL:");
        f.Host.Engine.Application.OpenUrl(Link("{\"campaign\":\"spring\"}"));
        f.Host.Step();
        Assert.Equal(count, Log.Count("Deeplink URL:"));
    }

    /// <summary>
    /// Letters, digits, dots and underscores pass. A space, quote, slash or ampersand, an empty id
    /// and null all give no address.
    /// </summary>
    [Theory]
    [InlineData("com.orvik.game", "https://play.google.com/store/apps/details?id=com.orvik.game")]
    [InlineData("com.orvik_game2", "https://play.google.com/store/apps/details?id=com.orvik_game2")]
    [InlineData("com.orvik&rm -rf", null)]
    [InlineData("x\"; open /etc", null)]
    [InlineData("../../evil", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_store_page_is_made_only_from_a_package_name(string? id, string? address) =>
        Assert.Equal(address, VeltraSauce.StorePageAddress(id)?.AbsoluteUri);

    [Fact]
    public void Rating_opens_the_store_page_through_the_system_opener_or_carries_on_without_one()
    {
        GameApp.Register(Host.Engine);
        // No opener is set yet, so this call must return without throwing. Only the second call
        // can be recorded, which is why a single address is expected.
        VeltraSauce.RateUsApp();
        var opener = new RecordingUrlOpener();
        Host.Engine.UrlOpener = opener;
        VeltraSauce.RateUsApp();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.orvik.game", Assert.Single(opener.Opened).AbsoluteUri);
    }
}
