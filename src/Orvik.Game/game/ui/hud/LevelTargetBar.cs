using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI.Hud;

/// <summary>The target kinds of a target level, ticked off as each kind merges.</summary>
public sealed class LevelTargetBar : Behaviour
{
    public const int SHOWN_SLOTS = 3;

    /// <summary>Seconds a merged target's copy flies to its slot.</summary>
    public const float FLY_DURATION = 1f;

    public RectTransform? content;
    public LevelTargetItem[] targetItems = [];
    private readonly List<int> _targetIds = new();

    public IReadOnlyList<int> TargetIds => _targetIds;

    public void Show()
    {
        sceneObject.SetActive(true);
        // The bar drops in under the countdown rather than appearing at once.
        transform.DOKill(true);
        transform.localScale = new Vector3(0.6f);
        transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(transform);
    }

    public void Hide() => sceneObject.SetActive(false);

    public void Init(List<int> targetIds)
    {
        ArgumentNullException.ThrowIfNull(targetIds);
        _targetIds.Clear();
        _targetIds.AddRange(targetIds);
        var visibleCount = 0;
        for (var i = 0; i < targetItems.Length; i++)
        {
            var slot = targetItems[i];
            slot.ResetAll();
            var visible = targetIds.Count < 4 ? i < SHOWN_SLOTS : i < targetIds.Count;
            slot.sceneObject.SetActive(visible);
            if (visible) visibleCount++;
            if (i < targetIds.Count) slot.Init(targetIds[i]);
        }
        Layout(visibleCount);
    }

    // The shown slots sit centred in a back plate that fits them.
    private void Layout(int visibleCount)
    {
        var pitch = HudTemplate.TARGET_SLOT_PITCH;
        for (var i = 0; i < targetItems.Length; i++)
        {
            var rect = targetItems[i].sceneObject.GetComponent<RectTransform>();
            if (rect != null) rect.anchoredPosition = new Vector2((i - (visibleCount - 1) * 0.5f) * pitch, 0);
        }
        if (content != null) content.sizeDelta = new Vector2(Math.Max(1, visibleCount) * pitch + 24, content.sizeDelta.Y);
    }

    public LevelTargetItem? GetTargetItem(int itemId)
    {
        foreach (var slot in targetItems)
            if (slot.ItemId == itemId) return slot;
        return null;
    }

    /// <summary>Where a merged target's copy flies to: its slot's model, or the bar itself when it has no slot.</summary>
    public Vector3 GetTargetItemPosition(int itemId)
    {
        var slot = GetTargetItem(itemId);
        if (slot?.modelParent != null && slot.Model != null) return slot.modelParent.position;
        var rect = content ?? sceneObject.GetComponent<RectTransform>();
        return CameraManager.HasInstance && rect != null
            ? CameraManager.Instance.ScreenToWorld(rect.screenPosition, LevelTargetItem.MODEL_DISTANCE)
            : transform.position;
    }

    /// <summary>
    /// A copy of the slot's model flies from the merge's screen point to the slot (1 s), which is
    /// ticked on arrival. Without a slot for the kind nothing flies; without a model it ticks at once.
    /// </summary>
    public void FlyCompleteTarget(int itemId, Vector2 fromScreen)
    {
        var slot = GetTargetItem(itemId);
        if (slot == null) return;
        var model = slot.Model;
        if (model == null || slot.modelParent == null || !CameraManager.HasInstance)
        {
            slot.CompleteTarget();
            return;
        }
        // The copy goes with the level's object, so a restart mid-flight takes it away.
        var copy = Resources.Instantiate(string.Format(CultureInfo.InvariantCulture, GameResources.ItemModel, itemId),
            LevelManager.HasInstance ? LevelManager.Instance.CurrentLevelModel?.transform : null);
        if (copy == null)
        {
            slot.CompleteTarget();
            return;
        }
        copy.GetComponent<ItemModel>()?.ShowFine(true);
        var t = copy.transform;
        t.position = CameraManager.Instance.ScreenToWorld(fromScreen, LevelTargetItem.MODEL_DISTANCE);
        t.rotation = model.transform.rotation;
        t.localScale = model.transform.lossyScale;
        var to = slot.modelParent.position;
        t.DOMove(to, FLY_DURATION).SetTarget(t).OnComplete(() =>
        {
            slot.CompleteTarget();
            SceneObject.Destroy(copy);
        });
    }
}
