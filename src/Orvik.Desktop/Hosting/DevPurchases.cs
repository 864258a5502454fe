using Common.Module.IAPShop;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.IAP;

namespace Orvik.Desktop.Hosting;

/// <summary>The --open-shop, --open-offer and --buy options: open a shop panel, or start one purchase once the store is ready.</summary>
internal sealed class DevPurchases : Behaviour
{
    private bool _openShop;
    private bool _openOffer;
    private string? _product;
    private int _frames;

    public static void Start(Engine engine, bool openShop, bool openOffer, string? product)
    {
        var o = new SceneObject(nameof(DevPurchases), engine.Scenes.PersistentScene);
        var dev = o.AddComponent<DevPurchases>();
        dev._openShop = openShop;
        dev._openOffer = openOffer;
        dev._product = product;
    }

    protected override void Update()
    {
        // Panels wait for a scene that stays (home or a level), and a few frames of its own start-up.
        var scene = Engine.Current.Scenes.ActiveScene?.name;
        var settled = scene is Orvik.Game.Home.HomeScene.SceneName or Orvik.Game.Level.GameScene.SceneName;
        _frames = settled ? _frames + 1 : 0;
        if (_frames < 3 && (_openShop || _openOffer)) return;
        if (_openShop)
        {
            _openShop = false;
            IAPShopModule.OpenShopFromHome();
        }
        if (_openOffer)
        {
            _openOffer = false;
            IAPShopDataHelper.CheckAndActiveSpecialOfferBundle();
            IAPShopModule.OpenSpecialOffer(Orvik.Game.Shell.PanelFramework.PanelOpenWay.Manual);
        }
        if (_product != null && VeltraIAP.IsInitialized)
        {
            var id = _product;
            _product = null;
            VeltraSauce.Purchase(id);
        }
        if (!_openShop && !_openOffer && _product == null) SceneObject.Destroy(sceneObject);
    }
}
