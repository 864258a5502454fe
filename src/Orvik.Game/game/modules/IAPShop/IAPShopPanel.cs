using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>
/// The purchase shop panel, opened by the panel manager as "Panel/IAPShopPanel". Its catalogue and
/// template come with the shop itself; until the shop registers its template nothing opens and the
/// caller is told so by a null answer.
/// </summary>
public sealed class IAPShopPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<IAPShopPanel>();

    /// <summary>A product was tapped: its name and price, for the caller's purchase-click report.</summary>
    public Action<string, float>? productClickCallback;

    /// <summary>Coins the shop gives away (its free-coin timer and its video); the caller adds them.</summary>
    public Action<int>? freeCoinCallback;
    public Action<int>? videoCoinCallback;

    /// <summary>Opens the shop on the panel layer; null while the shop is not part of the build.</summary>
    public static IAPShopPanel? ShowByPanel()
    {
        if (!PanelCatalogue.IsRegistered(PANEL_NAME))
        {
            Log.Info("purchase shop: not part of this build yet");
            return null;
        }
        var panel = PanelManager.Instance.CreatePanel<IAPShopPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        panel?.SetPanel(true);
        return panel;
    }
}
