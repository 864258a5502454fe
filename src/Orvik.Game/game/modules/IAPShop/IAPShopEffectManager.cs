/*
 * Spawns reward icons one after another in a coroutine and moves each with its own tween sequence.
 * FlyRewards starts the routine, which sends coins first and then the props, and GenerateReward
 * builds one icon from the FlyIAPShopReward template. Running sequences are kept in a list, from
 * which they remove themselves on completion and which OnDestroy empties.
 */
using System.Collections;
using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>Flies bought coins and boosters from the middle of a panel to its coin counter.</summary>
public sealed class IAPShopEffectManager : MonoSingleton<IAPShopEffectManager>
{
    public const int COIN_ICONS = 5;
    public const int MAX_PROP_ICONS = 3;
    public const float SPAWN_INTERVAL = 0.02f;

    private readonly List<Sequence> _flyRewardSequences = new();

    /// <summary>Icons still flying.</summary>
    public int FlyingCount => _flyRewardSequences.Count;

    /// <summary>
    /// Purely visual: nothing is granted here. Returns at once, while the icons appear over the
    /// following frames.
    /// </summary>
    public void FlyRewards(Transform? effectParent, Vector2 startPosition, Image endTarget, IAPShopProductContent productContent)
    {
        if (effectParent == null || productContent == null) return;
        StartCoroutine(FlyRoutine(effectParent, startPosition, endTarget, productContent));
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        // Loops over a copy, so that a removal from the list during a kill cannot break the loop.
        foreach (var s in _flyRewardSequences.ToArray()) s.Kill();
        _flyRewardSequences.Clear();
    }

    private IEnumerator FlyRoutine(Transform parent, Vector2 start, Image end, IAPShopProductContent content)
    {
        if (content.coin > 0)
        {
            for (var i = 0; i < COIN_ICONS; i++)
            {
                // The number of coin icons is fixed and does not follow the amount: 10 coins and
                // 1000 coins both send 5.
                GenerateReward(true, null, parent, start, end);
                yield return new WaitForSecondsRealtime(SPAWN_INTERVAL);
            }
        }
        if (content.propCount <= 0) yield break;
        foreach (var prop in content.props)
        {
            var config = prop == null ? null : IAPShopManager.Instance.GetPropConfigByType(prop.type);
            if (config == null) continue;
            // The one propCount applies to each prop: with a count of 5 and two configured props,
            // 3 icons of each fly, 6 in all.
            for (var i = 0; i < Math.Min(content.propCount, MAX_PROP_ICONS); i++)
            {
                GenerateReward(false, config.Image, parent, start, end);
                yield return new WaitForSecondsRealtime(SPAWN_INTERVAL);
            }
        }
    }

    private void GenerateReward(bool isCoin, string? picture, Transform parent, Vector2 start, Image end)
    {
        // The panel may be closed between two spawns of the coroutine, so both ends are checked
        // again for every icon.
        if (!SceneObject.IsAlive(parent.sceneObject) || !Component.IsAlive(end)) return;
        var obj = Resources.Instantiate("Prefabs/" + IAPShopResources.FlyIAPShopReward, parent);
        var fly = obj?.GetComponent<FlyIAPShopReward>();
        if (obj == null || fly == null) return;
        fly.coinImage?.sceneObject.SetActive(isCoin);
        fly.propImage?.sceneObject.SetActive(!isCoin);
        if (!isCoin && fly.propImage != null) fly.propImage.sprite = IAPShopItemTemplates.IconSprite(picture ?? "");
        var rt = obj.GetComponent<RectTransform>()!;
        rt.anchoredPosition = start;
        var random = Engine.Current.Random;
        var offset = new Vector2(random.Range(-150, 150), random.Range(-150, 150));
        var parentRect = parent.sceneObject.GetComponent<RectTransform>();
        // If the counter's position cannot be converted into the parent's space, the icon flies
        // back to where it started.
        var target = start;
        if (parentRect != null && parentRect.ScreenToLocal(end.rectTransform.screenPosition, out var local)) target = local;
        // Declared before it is assigned because the completion callback captures it to remove the
        // sequence from the list.
        Sequence? seq = null;
        seq = Tweens.Sequence()
            .Append(Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, start + offset, 0.3f))
            .Append(Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, target, 1f))
            .OnComplete(() =>
            {
                SceneObject.Destroy(obj);
                _flyRewardSequences.Remove(seq!);
            });
        seq.SetUpdate(true);
        _flyRewardSequences.Add(seq);
    }
}
