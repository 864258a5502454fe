using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;
using Veltra.Components;
using Veltra.Internal.Analytics;

namespace Common.Module.IAPShop;

/// <summary>
/// Puts the purchase shop into an engine: its panels and item templates, its home entries (the
/// shop button, the special offer button with its countdown, the no-ads pill) and the special
/// offer's automatic pop-up.
/// </summary>
public static class IAPShopModule
{
    public const string SHOP_ENTRY = "IAPShop";
    public const string SPECIAL_OFFER_ENTRY = "SpecialOffer";
    public const string NO_ADS_ENTRY = "NoAds";
    public const string LOCATION_SHOP = "Shop";
    public const string SOURCE_MAIN = "Main";

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        IAPShopPanel.Register();
        PurchaseSuccessfulPanel.Register();
        SpecialOfferBundlePanel.Register();
        HomeEntries.Add(new HomeEntry(SHOP_ENTRY, HomeSlot.LeftColumn, 0, (_, cell) =>
            HomeStyle.RoundButton(cell, "ShopBtn", "coin", "Shop", () => OpenShopFromHome(), Color.Hex("#F0A020"))));
        HomeEntries.Add(new HomeEntry(SPECIAL_OFFER_ENTRY, HomeSlot.RightColumn, 10, BuildSpecialOfferEntry));
        HomeEntries.Add(new HomeEntry(NO_ADS_ENTRY, HomeSlot.TopBar, 10, BuildNoAdsEntry));
        HomePopups.Set(HomePopupSlot.SpecialOffer, new SpecialOfferPopup());
    }

    /// <summary>The home screen's shop button: the shop with the home's click report and free coins paid into the wallet.</summary>
    public static IAPShopPanel? OpenShopFromHome()
    {
        PanelSounds.PlayButtonClick();
        var shop = IAPShopPanel.ShowByPanel();
        if (shop == null) return null;
        shop.SetProductClickCallback(p =>
        {
            VeltraAnalytics.TrackNoreloIAPAnyClick(p.productName, LOCATION_SHOP, p.price, SOURCE_MAIN);
            VeltraAnalytics.SaveIAPAnyClick(LOCATION_SHOP, SOURCE_MAIN);
        });
        shop.SetGetFreeCoinCallback(c => CoinManager.Instance.AddCoin(c, false));
        shop.SetGetRewardVideoCoinCallback(c => CoinManager.Instance.AddCoin(c, false));
        return shop;
    }

    /// <summary>The special offer panel opened by the player or by the home screen's pop-up, with the click report of its way.</summary>
    public static SpecialOfferBundlePanel? OpenSpecialOffer(PanelOpenWay way)
    {
        var panel = SpecialOfferBundlePanel.ShowByPanel(way);
        panel?.SetProductClickCallback(panel.ReportClick);
        return panel;
    }

    private static void BuildSpecialOfferEntry(HomeUIManager home, RectTransform cell)
    {
        // A new offer starts when the home screen is made and none runs.
        IAPShopDataHelper.CheckAndActiveSpecialOfferBundle();
        HomeStyle.RoundButton(cell, "SpecialOfferBtn", "gift", "", () =>
        {
            PanelSounds.PlayButtonClick();
            OpenSpecialOffer(PanelOpenWay.Manual);
        }, IAPShopItemTemplates.SpecialOfferColor);
        // The caption under the button is the offer's time left.
        var countdown = cell.transform.Find("Caption")!.sceneObject.GetComponent<Text>()!;
        // The timer lives beside the cell, so it keeps running while the cell is hidden.
        var timer = new SceneObject("SpecialOfferHomeTimer");
        timer.transform.SetParent(cell.transform.parent, false);
        var btn = timer.AddComponent<SpecialOfferHomeBtn>();
        btn.countdownText = countdown;
        btn.target = cell.sceneObject;
        btn.onVisibilityChanged = home.RefreshEntries;
        btn.UpdateCountdown();
    }

    private static void BuildNoAdsEntry(HomeUIManager home, RectTransform cell)
    {
        if (VeltraSettings.NoAdsProductId.Length == 0 || VeltraSauce.IsPremium())
        {
            cell.sceneObject.SetActive(false);
            return;
        }
        var button = HomeStyle.PillButton(cell, "NoAdsBtn", "no_ads", "", IAPShopItemTemplates.RemoveAdsColor, () => PanelSounds.PlayButtonClick());
        // The pill is too short for a caption: its icon sits in the middle.
        if (button.transform.Find("Icon")?.sceneObject.GetComponent<RectTransform>() is { } icon)
        {
            icon.SetAnchors(AnchorPreset.Center);
            icon.anchoredPosition = Vector2.Zero;
        }
        button.sceneObject.AddComponent<NoAdsButton>();
        cell.sceneObject.AddComponent<NoAdsHomeCell>().home = home;
    }

    /// <summary>The special offer as a home pop-up: active while its window runs, once a calendar day.</summary>
    private sealed class SpecialOfferPopup : IHomePopup
    {
        public bool IsActive => IAPShopDataHelper.IsSpecialOfferBundleActive();
        public bool IsNotShowToday() => IAPShopDataHelper.IsNotShowSpecialOfferBundleToday();
        public void Show(PanelOpenWay way) => OpenSpecialOffer(way);
    }
}
