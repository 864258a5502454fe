using System.Collections;
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.UI.Effects;

/// <summary>The burst where a triple merges, the icons that fly to the counters, the settlement stars.</summary>
public sealed class EffectController : MonoSingleton<EffectController>
{
    public const string BOMB_PATH = "Prefabs/Effects/Bomb";
    public const float BOMB_LIFETIME = 1.5f;

    public void PlayBomb(Vector3 position)
    {
        var parent = LevelManager.Instance.CurrentLevelModel?.transform;
        var bomb = Resources.Instantiate(BOMB_PATH, parent);
        if (bomb == null) return;
        bomb.transform.position = position;
        Tweens.DelayedCall(BOMB_LIFETIME, () => SceneObject.Destroy(bomb));
    }

    /// <summary>
    /// Flies one pooled coin or star icon from a screen point to another along a curve (in-cubic,
    /// 0.8 s), starting after the delay; runs the callback on arrival and pools the icon again.
    /// An icon of a level that is gone by then (restart, next level) lands without counting, so that
    /// the old level's stars never show on the new one's counter.
    /// </summary>
    public void FlyCollectIcon(bool isCoin, Vector2 fromScreen, Vector2 toScreen, float delay, Action onArrive)
    {
        var icon = TakeIcon(isCoin ? GameResources.CollectFlyCoin : GameResources.CollectFlyStar, fromScreen);
        if (icon == null)
        {
            onArrive?.Invoke();
            return;
        }
        var level = LevelManager.HasInstance ? LevelManager.Instance.CurrentLevelModel : null;
        var rect = icon.GetComponent<RectTransform>()!;
        var mid = fromScreen + new Vector2(-5, -5) * Engine.Current.Ui.ScaleFactor;
        Vector2[] path = [fromScreen, mid, toScreen];
        var t = 0f;
        Tweens.To(() => t, v =>
        {
            t = v;
            rect.SetScreenPosition(CatmullRom(path, v));
        }, 1f, 0.8f).SetEase(Ease.InCubic).SetDelay(delay).OnComplete(() =>
        {
            ObjectPool.GetInstance().RecycleObject(icon);
            if (level != null && (!Component.IsAlive(level) || !ReferenceEquals(level, LevelManager.Instance.CurrentLevelModel))) return;
            PunchCounterIcon(isCoin);
            onArrive?.Invoke();
        });
    }

    public void GenerateAndFlySettlementStar(int starCount)
    {
        if (starCount <= 0) return;
        StartCoroutine(SettlementStarIE(starCount));
    }

    private IEnumerator SettlementStarIE(int starCount)
    {
        var ui = UIManager.Instance;
        var wait = new WaitForSeconds(0.05f);
        for (var i = 0; i < starCount; i++)
        {
            var from = ui.TimeTextScreenPosition;
            var to = ui.GetCollectFlyTargetPosition(LevelType.Normal);
            var icon = TakeIcon(GameResources.CollectFlyStar, from);
            var level = LevelManager.Instance.CurrentLevelModel;
            if (icon != null)
            {
                var rect = icon.GetComponent<RectTransform>()!;
                var k = Engine.Current.Ui.ScaleFactor;
                var p1 = from + new Vector2(0.3f, -0.2f) * 60 * k;
                var p2 = from + new Vector2(0.5f, -0.5f) * 60 * k;
                Vector2[] path = [from, p1, p2, to];
                var t = 0f;
                Tweens.To(() => t, v =>
                {
                    t = v;
                    rect.SetScreenPosition(CatmullRom(path, v));
                }, 1f, 0.3f).SetEase(Ease.InOutFlash).OnComplete(() =>
                {
                    ObjectPool.GetInstance().RecycleObject(icon);
                    PunchCounterIcon(false);
                    if (level == null || !Component.IsAlive(level)) return;
                    level.CollectStar(1);
                    level.AddAndUpdateShowStar(1);
                });
            }
            level?.ReduceCountdown(1);
            yield return wait;
        }
    }

    /// <summary>The counter's icon swallows what flew in: a short kick, restarted by each arrival.</summary>
    private static void PunchCounterIcon(bool isCoin)
    {
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        var image = isCoin ? ui.coinImage : ui.starImage;
        if (image == null) return;
        var t = image.transform;
        t.DOKill(true);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.3f), 0.25f, 5).SetTarget(t);
    }

    private static SceneObject? TakeIcon(string name, Vector2 screen)
    {
        var icon = ObjectPool.GetInstance().GetObject(name, "");
        if (icon == null) return null;
        var ui = UIManager.Instance;
        if (ui.effectParent != null) icon.transform.SetParent(ui.effectParent.transform, false);
        icon.transform.localRotation = Quaternion.Identity;
        icon.transform.localScale = Vector3.One;
        icon.GetComponent<RectTransform>()?.SetScreenPosition(screen);
        return icon;
    }

    /// <summary>A point on the Catmull-Rom curve through the points (ends doubled), t from 0 to 1.</summary>
    public static Vector2 CatmullRom(Vector2[] points, float t)
    {
        ArgumentNullException.ThrowIfNull(points);
        var segments = points.Length - 1;
        if (segments <= 0) return points.Length == 1 ? points[0] : Vector2.Zero;
        var x = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)x, segments - 1);
        var p0 = points[Math.Max(0, i - 1)];
        var p3 = points[Math.Min(segments, i + 2)];
        return Segment(p0, points[i], points[i + 1], p3, x - i);
    }

    private static Vector2 Segment(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
