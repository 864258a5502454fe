using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>
/// The filling scene's look: a dimmed level, the pig in the middle on a soft glow, the bank's count
/// on a ribbon under it, and the invisible way points the coins fly along (down from the top into
/// the pig's slot; for a full bank, in and out again over the side).
/// </summary>
public static class PiggyBankRewardPanelTemplate
{
    public static readonly Color RibbonColor = new(0.93f, 0.36f, 0.56f);

    public static SceneObject Build()
    {
        var root = new SceneObject(PiggyBankRewardPanel.PANEL_NAME);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Stretch);
        rect.sizeDelta = Vector2.Zero;
        Ui.CreatePanel(root.transform, "Backdrop", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.03f, 0.12f, 0.6f));
        var panel = root.AddComponent<PiggyBankRewardPanel>();

        var glow = Ui.CreatePanel(root.transform, "Glow", AnchorPreset.Center, new Vector2(0, -20), new Vector2(420, 420), new Color(1f, 0.9f, 0.5f, 0.35f), 210);
        glow.raycastTarget = false;
        glow.shadowColor = new Color(1f, 0.85f, 0.4f, 0.45f);
        glow.shadowSoftness = 60f;
        var pig = PanelStyle.Icon(root.transform, "Piggy", "piggy_bank", AnchorPreset.Center, new Vector2(0, -20), 340);
        pig.raycastTarget = false;
        panel.piggyImage = pig;
        panel.piggyTransform = pig.rectTransform;

        var ribbon = Ui.CreatePanel(root.transform, "CoinRibbon", AnchorPreset.Center, new Vector2(0, -250), new Vector2(300, 86), Color.white);
        Ui.StyleGlossy(ribbon, RibbonColor, 43);
        ribbon.raycastTarget = false;
        PanelStyle.Icon(ribbon.transform, "CoinIcon", "coin", AnchorPreset.Center, new Vector2(-100, 0), 66);
        var text = Ui.CreateText(ribbon.transform, "CoinText", "0", 46, Color.white, AnchorPreset.Center, new Vector2(30, 2), new Vector2(200, 70),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(text, RibbonColor);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20f;
        text.resizeTextMaxSize = 46f;
        panel.coinText = text;

        panel.coinParent = Ui.CreateRect(root.transform, "Coins", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).transform;
        // Down from above the screen's middle into the slot on the pig's back.
        panel.addCoinPointParent = Points(root.transform, "AddCoinPoints", [new(-40, 560), new(-60, 380), new(-20, 230), new(0, 120)]);
        panel.addCoinEndPoint = panel.addCoinPointParent.GetChild(panel.addCoinPointParent.childCount - 1);
        // In over the left, onto the pig, and out again over the right.
        panel.fullPointParent = Points(root.transform, "FullPoints",
            [new(-260, 520), new(-220, 380), new(-140, 260), new(-60, 170), new(0, 120), new(90, 260), new(200, 340), new(300, 200), new(420, -200)]);

        root.SetActive(true);
        return root;
    }

    /// <summary>One flying coin.</summary>
    public static SceneObject BuildCoin()
    {
        var obj = new SceneObject("FlyCoin");
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new Vector2(72, 72);
        var img = obj.AddComponent<Image>();
        img.sprite = Engine.Current.Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + "coin");
        img.preserveAspect = true;
        img.raycastTarget = false;
        obj.SetActive(true);
        return obj;
    }

    private static Transform Points(Transform parent, string name, Vector2[] points)
    {
        var holder = Ui.CreateRect(parent, name, AnchorPreset.Center, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < points.Length; i++) Ui.CreateRect(holder.transform, "Point" + i, AnchorPreset.Center, points[i], new Vector2(4, 4));
        return holder.transform;
    }
}
