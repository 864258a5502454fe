/*
 * Launches up to four icons per claimed reward from the chest and tweens them to the coin counter.
 * FlyChestRewards starts a coroutine on this singleton, not on the panel, so a flight outlives the
 * panel that closes right after asking for it. FlyIE spawns the icons one by one and puts each
 * one's tween sequence into the shared list; the sequence takes itself out on landing, and
 * OnDestroy stops the ones still playing.
 */
using System.Collections;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>
/// Flies the icons of claimed chest rewards to the coin counter, a few per reward. The rewards were
/// granted before the flight; coins only show on the counter as their icons land.
/// </summary>
public sealed class StageChestEffectController : MonoSingleton<StageChestEffectController>
{
    public const int MAX_ICONS_PER_REWARD = 4;
    public const float SPREAD_DURATION = 0.3f;
    public const float FLY_DURATION = 1f;
    public const float ICON_INTERVAL = 0.1f;
    public const float REWARD_INTERVAL = 0.6f;
    public const float ICON_SCALE = 1.2f;

    private readonly List<Sequence> _flyRewardSequences = new();

    /// <summary>Icon flights still under way.</summary>
    public int FlyingCount => _flyRewardSequences.Count;

    /// <summary>Positions are screen points of the interface (pixels, origin bottom left).</summary>
    public void FlyChestRewards(Transform? effectParent, Vector3 startPosition, Vector3 endPosition,
        List<StageChestRewardInfo> rewards, Dictionary<StageChestRewardType, StageChestRewardConfig> configs)
    {
        if (effectParent == null || !SceneObject.IsAlive(effectParent.sceneObject)) return;
        // The list is copied because the coroutine walks it over many frames, where a change by
        // the caller would break the enumeration; the configs dictionary is passed on as it is.
        StartCoroutine(FlyIE(effectParent, startPosition, endPosition, new List<StageChestRewardInfo>(rewards), configs));
    }

    private IEnumerator FlyIE(Transform parent, Vector3 start, Vector3 end, List<StageChestRewardInfo> rewards,
        Dictionary<StageChestRewardType, StageChestRewardConfig> configs)
    {
        var random = Engine.Current.Random;
        foreach (var reward in rewards)
        {
            var sprite = configs.TryGetValue(reward.Type, out var config) ? config.Image : null;
            // A count of 7 gives 4 icons and a count of 2 gives 2. Zero or less gives none, though
            // the pause after the reward still runs.
            var icons = Math.Min(reward.Count, MAX_ICONS_PER_REWARD);
            for (var i = 0; i < icons; i++)
            {
                // Checked again for each icon, since the parent may have been destroyed during the
                // waits; the break ends the remaining rewards too.
                if (!SceneObject.IsAlive(parent.sceneObject)) yield break;
                var obj = Resources.Instantiate(FlyStageChestReward.TEMPLATE_PATH, parent);
                var fly = obj?.GetComponent<FlyStageChestReward>();
                if (obj == null || fly?.image == null) yield break;
                fly.image.sprite = sprite;
                if (sprite != null) fly.image.rectTransform.sizeDelta = StageChestRewardItem.NaturalSize(sprite, 100f) * ICON_SCALE;
                var rect = fly.image.rectTransform;
                rect.SetScreenPosition(new Vector2(start.X, start.Y));
                var spread = new Vector2(start.X + random.Range(-10, 10), start.Y + random.Range(-10, 10));
                var isCoin = reward.Type == StageChestRewardType.Coin;
                // Declared before it is assigned so that the completion callback can capture the
                // variable and remove this very sequence from the list.
                Sequence? sequence = null;
                sequence = Tweens.Sequence()
                    .Append(Tweens.To(() => rect.screenPosition, rect.SetScreenPosition, spread, SPREAD_DURATION))
                    .Append(Tweens.To(() => rect.screenPosition, rect.SetScreenPosition, new Vector2(end.X, end.Y), FLY_DURATION))
                    .OnComplete(() =>
                    {
                        _flyRewardSequences.Remove(sequence!);
                        if (isCoin) CoinManager.Instance.NotifyUpdate();
                        SceneObject.Destroy(obj);
                    });
                _flyRewardSequences.Add(sequence);
                // Each icon travels 1.3 s but the next starts after 0.1 s, so flights overlap. The
                // last icon of a reward and the first of the next are 0.7 s apart.
                yield return new WaitForSeconds(ICON_INTERVAL);
            }
            yield return new WaitForSeconds(REWARD_INTERVAL);
        }
    }

    protected override void OnDestroy()
    {
        // Icons in flight vanish with the scene; what they carried was granted already.
        foreach (var sequence in _flyRewardSequences)
            if (sequence.IsActive() && sequence.IsPlaying()) sequence.Kill();
        _flyRewardSequences.Clear();
    }
}
