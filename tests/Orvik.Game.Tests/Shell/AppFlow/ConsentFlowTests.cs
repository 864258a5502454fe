/*
 * Plays the consent step that runs before loading: a form shown or skipped by region, the answer
 * kept by the local consent service, and the result handed to VeltraAds and VeltraConsent. Most
 * tests start an AppFixture in the consent scene, let it run, tap the form's buttons if there is
 * one, and wait for the loading scene. UmpManager.Reports collects the outcome strings in order.
 */
using Orvik.Game.Shell.Consent;
using Orvik.Game.Shell.Loading;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;

namespace Orvik.Game.Tests.Shell.AppFlow;

public sealed class ConsentFlowTests
{
    public enum Answer { None, Agree, Refuse }

    /// <summary>
    /// Where no consent is required the ads get Granted without a form. An update error also shows
    /// no form, but reports no status and leaves the ads at Unknown.
    /// </summary>
    [Theory]
    [InlineData("Other", false, Answer.None, "show:not_request,status:not_required", AdConsent.Granted)]
    [InlineData("EEA", false, Answer.Agree, "show:show_success,status:obtained", AdConsent.Granted)]
    [InlineData("EEA", false, Answer.Refuse, "show:show_success,status:obtained", AdConsent.Denied)]
    [InlineData("EEA", true, Answer.None, "show:update_fail", AdConsent.Unknown)]
    public void The_first_flow_reports_its_outcome_hands_it_to_the_ads_and_always_opens_loading(string region, bool updateError, Answer answer,
        string reports, AdConsent ads)
    {
        var f = new AppFixture(region, updateError);
        f.Start();
        // The fixture's consent update takes 0.1 s, so after 0.3 s a form that is going to appear
        // is there.
        f.Host.RunFor(0.3f);
        var form = f.Form;
        Assert.Equal(answer != Answer.None, form != null);
        if (form != null)
        {
            Assert.Equal(ConsentScene.SceneName, f.Scene);
            f.Host.RunFor(0.5f);
            f.TapOn(answer == Answer.Agree ? form.agreeButton! : form.refuseButton!);
        }
        Assert.True(f.RunUntilScene(LoadingScene.SceneName, 2f), "the consent step never opened \"Loading\"");
        Assert.Equal(reports, string.Join(",", UmpManager.Reports));
        Assert.Equal(ads, VeltraAds.Consent);
        // Only Granted allows the advertising id; Denied and Unknown both keep it off.
        Assert.Equal(ads == AdConsent.Granted, VeltraConsent.IsAdvertisingIdAllowed);
        Assert.Null(f.Form);
    }

    [Fact]
    public void Manage_options_records_each_purpose_on_its_own()
    {
        var f = new AppFixture();
        f.Start();
        f.Host.RunFor(0.8f);
        var form = f.Form!;
        f.TapOn(form.manageButton!);
        Assert.True(form.optionsPage!.activeSelf);
        Assert.False(form.mainPage!.activeSelf);
        // The switches start off and each tap flips one. Analytics is tapped once and ends on,
        // Measurement is tapped twice and ends off, so exactly one purpose is stored.
        f.TapOn(form.SwitchOf(ConsentPurposes.Analytics));
        f.TapOn(form.SwitchOf(ConsentPurposes.Measurement));
        f.TapOn(form.SwitchOf(ConsentPurposes.Measurement));
        f.TapOn(form.confirmButton!);
        Assert.True(f.RunUntilScene(LoadingScene.SceneName, 1f));
        Assert.Equal(ConsentPurposes.Analytics, f.Consent.Purposes);
        Assert.True(VeltraConsent.IsAnalyticsAllowed);
        Assert.False(VeltraConsent.IsPersonalisedAdsAllowed);
        Assert.False(VeltraConsent.IsAdvertisingIdAllowed);
        Assert.Equal(AdConsent.Denied, VeltraAds.Consent);
    }

    [Fact]
    public void A_returning_player_is_not_asked_again_and_ads_start_with_the_stored_answer()
    {
        var store = new MemoryKeyValueStore();
        var first = new AppFixture(store: store);
        first.Start();
        first.Host.RunFor(0.8f);
        first.TapOn(first.Form!.refuseButton!);
        Assert.True(first.RunUntilScene(LoadingScene.SceneName, 1f));

        var second = new AppFixture(store: store);
        // Read before second.Start, so the stored refusal must reach the ads while the fixture is
        // built, before any scene runs.
        Assert.Equal(AdConsent.Denied, VeltraAds.Consent);
        second.Start();
        Assert.True(second.RunUntilScene(LoadingScene.SceneName, 1f));
        Assert.Null(second.Form);
        // No form is requested this time, yet the status is still obtained, carried over from the
        // first run's answer.
        Assert.Equal("show:not_request,status:obtained", string.Join(",", UmpManager.Reports));
    }

    [Fact]
    public void A_second_consent_manager_destroys_itself_and_the_flow_runs_once()
    {
        var f = new AppFixture("Other");
        f.Start();
        Assert.True(f.RunUntilScene(LoadingScene.SceneName, 1f));
        var first = UmpManager.Instance;
        Assert.NotNull(first);
        var again = new SceneObject("UmpManager again", f.Host.Engine.Scenes.ActiveScene).AddComponent<UmpManager>();
        f.Host.Step();
        Assert.False(Component.IsAlive(again));
        Assert.Same(first, UmpManager.Instance);
        // The two entries come from the first flow; a second run of it would have added more.
        Assert.Equal(2, UmpManager.Reports.Count);
    }

    [Fact]
    public void A_consent_manager_below_the_root_is_a_set_up_error()
    {
        var f = new AppFixture();
        var parent = new SceneObject("Parent", f.Host.Engine.Scenes.ActiveScene);
        var child = new SceneObject("Child", f.Host.Engine.Scenes.ActiveScene);
        child.transform.SetParent(parent.transform, false);
        // The error comes out of AddComponent itself, so a wrong set-up shows at once, with no
        // frame stepped.
        var e = Assert.Throws<InvalidOperationException>(() => child.AddComponent<UmpManager>());
        Assert.Equal(UmpManager.RootError, e.Message);
    }
}
