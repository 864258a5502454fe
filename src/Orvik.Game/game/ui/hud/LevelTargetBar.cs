using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>The target kinds of a target level, ticked off as each kind merges.</summary>
public sealed class LevelTargetBar : Behaviour
{
    public const int SHOWN_SLOTS = 3;

    public RectTransform? content;
    public LevelTargetItem[] targetItems = [];
    private readonly List<int> _targetIds = new();

    public IReadOnlyList<int> TargetIds => _targetIds;

    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);

    public void Init(List<int> targetIds)
    {
        ArgumentNullException.ThrowIfNull(targetIds);
        _targetIds.Clear();
        _targetIds.AddRange(targetIds);
        for (var i = 0; i < targetItems.Length; i++)
        {
            var slot = targetItems[i];
            slot.ResetAll();
            var visible = targetIds.Count < 4 ? i < SHOWN_SLOTS : i < targetIds.Count;
            slot.sceneObject.SetActive(visible);
            if (i < targetIds.Count) slot.Init(targetIds[i]);
        }
    }

    public LevelTargetItem? GetTargetItem(int itemId)
    {
        foreach (var slot in targetItems)
            if (slot.ItemId == itemId) return slot;
        return null;
    }

    /// <summary>Ticks the slot of a merged target kind (the flying copy of its model is the effects' business).</summary>
    public void FlyCompleteTarget(int itemId, Vector2 fromScreen)
    {
        var slot = GetTargetItem(itemId);
        if (slot == null) return;
        var label = slot.label;
        if (label == null)
        {
            slot.CompleteTarget();
            return;
        }
        var fly = Ui.CreateText(transform.parent ?? transform, "TargetFly", label.text, 30, Color.white, AnchorPreset.Center, Vector2.Zero, new Vector2(120, 50));
        fly.rectTransform.SetScreenPosition(fromScreen);
        var to = slot.GetComponent<RectTransform>()!.screenPosition;
        Tweens.To(() => fly.rectTransform.screenPosition, fly.rectTransform.SetScreenPosition, to, 1f).OnComplete(() =>
        {
            slot.CompleteTarget();
            SceneObject.Destroy(fly.sceneObject);
        });
    }
}
