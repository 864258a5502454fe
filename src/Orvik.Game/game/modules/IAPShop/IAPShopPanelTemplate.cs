/*
 * Builds the shop panel's object tree in code and wires it to an IAPShopPanel component.
 * IAPShopPanel.Register hands Build to the panel catalogue as the template. The rows are not made
 * here: the scroll content starts empty and the panel fills it in Start.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The shop panel's look: a tall dialog with the "Shop" ribbon, the coin counter and the scrolling list.</summary>
public static class IAPShopPanelTemplate
{
    public static readonly Vector2 DialogSize = new(660, 1120);
    public static readonly Color PillColor = new(0.16f, 0.22f, 0.45f, 0.85f);

    public static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(IAPShopPanel.PANEL_NAME, DialogSize, out var dialog);
        var panel = root.AddComponent<IAPShopPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, "Shop", 360);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);

        // The counter's background takes no pointer hits. Its "0" is replaced when the panel first
        // runs UpdateUI.
        var pill = Ui.CreatePanel(dialog.transform, "CoinBar", AnchorPreset.TopCenter, new Vector2(0, -70), new Vector2(250, 64), PillColor, 32);
        pill.raycastTarget = false;
        panel.coinImage = PanelStyle.Icon(pill.transform, "CoinIcon", "coin", AnchorPreset.Center, new Vector2(-88, 0), 60);
        var coin = Ui.CreateText(pill.transform, "CoinText", "0", 38, Color.white, AnchorPreset.Center, new Vector2(24, 0), new Vector2(170, 60),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        coin.outlineWidth = 3;
        coin.outlineColor = Ui.LabelOutline;
        coin.horizontalOverflow = HorizontalWrapMode.Overflow;
        panel.coinText = coin;

        // The viewport is 1120 - 180 = 940 high. The content starts with height 0, and Relayout
        // sets it from the visible rows.
        var scroll = Ui.CreateScrollView(dialog.transform, "ScrollView", AnchorPreset.TopCenter, new Vector2(0, -150),
            new Vector2(IAPShopItemTemplates.ItemWidth + 20, DialogSize.Y - 180), new Vector2(IAPShopItemTemplates.ItemWidth + 20, 0));
        var content = scroll.content!;
        // Anchored to the top because Relayout places rows at negative y, downwards from there.
        content.SetAnchors(AnchorPreset.TopCenter);
        content.anchoredPosition = Vector2.Zero;
        panel.scrollViewContent = content;
        // Activated after the wiring, because Awake copies scrollViewContent once and would keep
        // null if it were assigned later.
        root.SetActive(true);
        return root;
    }
}
