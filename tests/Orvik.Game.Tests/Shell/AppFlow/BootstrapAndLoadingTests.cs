/*
 * Checks how the service bootstrap and the loading screen work together: services start in enum
 * order, their flags rise as they answer, and the bar follows three of those flags until home
 * opens. Tests swap a service's start routine with VeltraServices.Use, usually in beforeRegister
 * so that it is in place before GameApp.Register, then load the scene and step the host. A routine
 * answers through its done callback, so a test that keeps the callback decides when, or whether,
 * the answer comes.
 */
using Orvik.Game.Home;
using Orvik.Game.Shell.Loading;
using Orvik.Platform;
using Veltra.Internal;
using Veltra.Internal.Ads;

namespace Orvik.Game.Tests.Shell.AppFlow;

public sealed class BootstrapAndLoadingTests
{
    [Fact]
    public void The_bootstrap_starts_every_service_in_order_and_raises_its_flags()
    {
        var order = new List<VeltraService>();
        var f = new AppFixture(beforeRegister: _ =>
        {
            // The loop variable is new on each pass, so each routine records its own service and
            // not the last one.
            foreach (var s in Enum.GetValues<VeltraService>())
                VeltraServices.Use(s, done =>
                {
                    order.Add(s);
                    // This routine takes the place of the ads service's own start, so it sets the
                    // ads up itself before answering.
                    if (s == VeltraService.Ads) VeltraAds.Init(Veltra.VeltraSettings.Load()!, false);
                    done(true);
                });
        });
        f.Start(LoadingScene.SceneName);
        var b = VeltraBehaviour._instance!;
        // Enum.GetValues sorts by numeric value, so renumbering the enum changes the start order
        // expected here.
        Assert.Equal(Enum.GetValues<VeltraService>(), order);
        Assert.True(b.IsUserAnalyticsInited && b.IsEventAnalyticsInited && b.IsRemoteConfigInited && b.IsAttributionInited && b.IsEventAnalyticsAvailable);
        Assert.True(VeltraBehaviour.IsInitialized);
    }

    public enum Trouble { Throws, AnswersFalse, NeverAnswers, Missing }

    /// <summary>
    /// Troubles that show at once must reach home within half a second. A service that never
    /// answers holds the screen until the start timeout, so its row allows that time plus one
    /// second.
    /// </summary>
    [Theory]
    [InlineData(Trouble.Throws, 0.5f)]
    [InlineData(Trouble.AnswersFalse, 0.5f)]
    [InlineData(Trouble.Missing, 0.5f)]
    [InlineData(Trouble.NeverAnswers, VeltraServices.StartTimeoutSeconds + 1f)]
    public void A_failing_service_still_raises_every_flag_and_home_opens(Trouble trouble, float withinSeconds)
    {
        var f = new AppFixture(beforeRegister: e =>
        {
            // Every service but ads is made healthy first; the later Use calls then replace just
            // the two analytics routines.
            AppFixture.AllServicesUp(e);
            ServiceStart bad = trouble switch
            {
                Trouble.Throws => _ => throw new InvalidOperationException("broken SDK"),
                Trouble.AnswersFalse => done => done(false),
                _ => _ => { }
                ,
            };
            if (trouble == Trouble.Missing) return;
            VeltraServices.Use(VeltraService.UserAnalytics, bad);
            VeltraServices.Use(VeltraService.EventAnalytics, bad);
        });
        // The first fixture had healthy services in place, so it is replaced by one with no
        // routines from the test.
        if (trouble == Trouble.Missing) f = new AppFixture();
        f.Start(LoadingScene.SceneName);
        Assert.True(f.RunUntilScene(HomeScene.SceneName, withinSeconds), "the loading screen hung");
        var b = VeltraBehaviour._instance!;
        // Without the event analytics the remote configuration is given up, and its defaults stand.
        Assert.False(b.IsEventAnalyticsAvailable);
        // These flags mean that the attempt is over, not that it worked: IsEventAnalyticsInited is
        // true here while IsEventAnalyticsAvailable is false.
        Assert.True(b.IsUserAnalyticsInited && b.IsEventAnalyticsInited && b.IsRemoteConfigInited);
    }

    [Fact]
    public void With_the_flags_already_raised_the_bar_steps_to_full_at_once_and_home_opens_after_a_fifth_of_a_second()
    {
        var f = new AppFixture(beforeRegister: AppFixture.AllServicesUp);
        f.Start(LoadingScene.SceneName);
        var loading = f.Host.Engine.Scenes.FindObjectOfType<Loading>()!;
        // Chosen just under the fifth of a second: the bar is nearly full but the scene has not
        // changed yet. Another 0.1 s then takes it past the mark.
        f.Host.RunFor(0.18f);
        Assert.True(loading.progressImage!.fillAmount > 0.9f, $"fill {loading.progressImage.fillAmount}");
        Assert.Equal(LoadingScene.SceneName, f.Scene);
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 0.1f));
    }

    [Fact]
    public void The_bar_fills_a_third_per_flag_in_order()
    {
        Action<bool>? eventDone = null, remoteDone = null;
        var f = new AppFixture(beforeRegister: e =>
        {
            AppFixture.AllServicesUp(e);
            // Keeping the two callbacks lets the test raise these flags by hand. User analytics
            // answers at once, which gives the first third of the bar.
            VeltraServices.Use(VeltraService.EventAnalytics, done => eventDone = done);
            VeltraServices.Use(VeltraService.RemoteConfig, done => remoteDone = done);
        });
        f.Start(LoadingScene.SceneName);
        var fill = f.Host.Engine.Scenes.FindObjectOfType<Loading>()!.progressImage!;
        f.Host.RunFor(0.5f);
        Assert.Equal(1 / 3f, fill.fillAmount, 3);
        eventDone!(true);
        f.Host.RunFor(0.5f);
        Assert.Equal(2 / 3f, fill.fillAmount, 3);
        Assert.Equal(LoadingScene.SceneName, f.Scene);
        remoteDone!(true);
        f.Host.RunFor(0.3f);
        Assert.Equal(1f, fill.fillAmount, 3);
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 0.3f));
    }

    [Fact]
    public void Without_a_bootstrap_the_loading_screen_counts_the_flags_as_raised()
    {
        var f = new AppFixture();
        // This scene holds a Loading component and no VeltraBehaviour, so no flag could ever rise.
        // Unless a missing bootstrap counts as ready, the screen would wait for good.
        f.Host.Engine.Scenes.RegisterScene("BareLoading", scene => new SceneObject("Loading", scene).AddComponent<Loading>());
        f.Start("BareLoading");
        Assert.Null(VeltraBehaviour._instance);
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 0.5f));
    }

    [Fact]
    public void The_caption_counts_dots_up_to_three_and_back_each_fifth_of_a_second()
    {
        var f = new AppFixture();
        Action<bool>? never = null;
        // The callback is kept but not called, so the flag stays down and the loading screen lasts
        // through the two seconds sampled below.
        VeltraServices.Use(VeltraService.UserAnalytics, done => never = done);
        f.Start(LoadingScene.SceneName);
        var loading = f.Host.Engine.Scenes.FindObjectOfType<Loading>()!;
        // The caption of every frame for 2 s, run-length coded: (caption, frames shown).
        var runs = new List<(string Text, int Frames)>();
        // At 13 frames a caption, eight captions take about 104 frames, so 120 samples hold all
        // the runs compared below. The first run is left out of the length check because Start has
        // already stepped a frame before sampling begins.
        for (var i = 0; i < 120; i++)
        {
            var text = loading.progressText!.text;
            // A tuple read from a list is a copy, so the last run is written back whole with its
            // count raised by one.
            if (runs.Count > 0 && runs[^1].Text == text) runs[^1] = (text, runs[^1].Frames + 1);
            else runs.Add((text, 1));
            f.Host.Step();
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading..."], runs.Take(8).Select(r => r.Text));
        // Each step lasts the first frame past 0.2 s: 13 frames at 60 a second.
        Assert.All(runs.Skip(1).Take(7), r => Assert.Equal(13, r.Frames));
        // Seven is beyond the three dots and gives the bare word. It does not wrap round, as 7
        // modulo 4 would give three dots.
        Assert.Equal("Loading", Loading.Caption(7));
    }

    [Fact]
    public void A_second_bootstrap_destroys_itself_and_the_first_one_stays()
    {
        var f = new AppFixture(beforeRegister: AppFixture.AllServicesUp);
        f.Start(LoadingScene.SceneName);
        var first = VeltraBehaviour._instance;
        var second = new SceneObject("VeltraBehaviour", f.Host.Engine.Scenes.ActiveScene).AddComponent<VeltraBehaviour>();
        f.Host.Step();
        Assert.False(Component.IsAlive(second));
        Assert.Same(first, VeltraBehaviour._instance);
        // It survived the scene change to home.
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 1f));
        Assert.Same(first, VeltraBehaviour._instance);
    }

    /// <summary>
    /// DE and GB share one cluster, IN and RU have their own, and an empty code lands on SG just as
    /// US does.
    /// </summary>
    [Theory]
    [InlineData("DE", "EU")]
    [InlineData("GB", "EU")]
    [InlineData("US", "SG")]
    [InlineData("IN", "IN")]
    [InlineData("RU", "RU")]
    [InlineData("", "SG")]
    public void Region_codes_pick_their_receiver_cluster(string region, string cluster) => Assert.Equal(cluster, VeltraBehaviour.ClusterOf(region));
}
