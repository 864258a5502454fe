using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>
/// A claimed task's rewards leaving its claim button: a few coins fly to the home screen's coin
/// counter, boosters rise and fade. Only a picture of the payment, which the home screen has already made.
/// </summary>
public static class ActivityRewardFly
{
    public const int MAX_ICONS_PER_REWARD = 5;
    public const float SPAWN_INTERVAL = 0.05f;
    public const float FLY_SECONDS = 0.6f;
    public const float ICON_SIZE = 56f;

    /// <summary>Starts the icons on <paramref name="layer"/>; answers how many fly.</summary>
    public static int Fly(Transform layer, RectTransform from, IEnumerable<RewardInfo> rewards, RectTransform? coinTarget)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(rewards);
        var start = from.screenPosition;
        var count = 0;
        foreach (var reward in rewards)
        {
            if (reward.Count <= 0) continue;
            var isCoin = reward.Type == RewardType.Coin;
            var sprite = ActivityManager.Instance.GetRewardConfigByType(reward.Type)?.Image
                ?? Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + (isCoin ? "coin" : "gift"));
            var icons = Math.Min(reward.Count, MAX_ICONS_PER_REWARD);
            for (var i = 0; i < icons; i++)
            {
                var end = isCoin && coinTarget != null && Component.IsAlive(coinTarget) ? coinTarget.screenPosition : start + new Vector2(0, 180);
                Launch(layer, sprite, start, end, count * SPAWN_INTERVAL, fade: !isCoin);
                count++;
            }
        }
        return count;
    }

    private static void Launch(Transform layer, Sprite? sprite, Vector2 start, Vector2 end, float delay, bool fade)
    {
        var image = Ui.CreateImage(layer, "FlyActivityReward", sprite, AnchorPreset.Center, Vector2.Zero, new Vector2(ICON_SIZE, ICON_SIZE));
        image.raycastTarget = false;
        var rect = image.rectTransform;
        rect.SetScreenPosition(start);
        rect.transform.localScale = Vector3.Zero;
        var random = Engine.Current.Random;
        // A small burst around the button first, so several icons do not travel as one.
        var burst = start + new Vector2(random.Range(-70f, 70f), random.Range(-50f, 50f));
        var position = start;
        void Place(Vector2 p)
        {
            position = p;
            if (Component.IsAlive(rect)) rect.SetScreenPosition(p);
        }
        var seq = Tweens.Sequence()
            .AppendInterval(delay)
            .Append(Tweens.To(() => rect.transform.localScale, s => { if (Component.IsAlive(rect)) rect.transform.localScale = s; }, Vector3.One, 0.15f))
            .Join(Tweens.To(() => position, Place, burst, 0.2f))
            .Append(Tweens.To(() => position, Place, end, FLY_SECONDS).SetEase(Ease.InQuad));
        if (fade) seq.Join(Tweens.To(() => image.color.a, a => { if (Component.IsAlive(image)) image.color = image.color with { a = a }; }, 0f, FLY_SECONDS));
        seq.OnComplete(() =>
        {
            if (SceneObject.IsAlive(image.sceneObject)) SceneObject.Destroy(image.sceneObject);
        });
        seq.SetUpdate(true);
    }
}
