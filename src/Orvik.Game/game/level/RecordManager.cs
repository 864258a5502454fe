using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Game.Tools;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The screen-recording aid: a hand over the play field at each pick, and picks held back by
/// <see cref="PICK_UP_DELAY"/> so the click shows before the item moves. Off unless switched on.
/// </summary>
public sealed class RecordManager : MonoSingleton<RecordManager>
{
    public const float PICK_UP_DELAY = 0.5f;

    public SceneObject? recordUI;
    public RectTransform? recordHandObj;
    private Item? _lastItem;
    private bool isRecordMode;
    private bool isOneByOneMode;

    public bool IsRecordMode => isRecordMode;
    public bool IsOneByOneMode => isOneByOneMode;

    /// <summary>True when a live manager has record mode on; never creates one.</summary>
    public static bool IsRecording => HasInstance && Instance.isRecordMode;

    protected override void Start() => recordUI?.SetActive(false);

    public void SetRecordMode(bool isRecord)
    {
        isRecordMode = isRecord;
        if (isRecord) EnsureOverlay();
        recordUI?.SetActive(isRecord);
    }

    // The overlay and its hand are made the first time record mode is switched on.
    private void EnsureOverlay()
    {
        if (recordUI != null && SceneObject.IsAlive(recordUI)) return;
        recordHandObj = RecordHand.BuildOverlay(transform, out var overlay);
        recordUI = overlay;
    }

    public void SetOneByOneMode(bool oneByOne) => isOneByOneMode = oneByOne;

    public void ShowRecordHand(bool isShow, Item? item)
    {
        if (!isRecordMode) return;
        EnsureOverlay();
        recordUI?.SetActive(true);
        if (recordHandObj == null) return;
        if (!isShow || item == null)
        {
            recordHandObj.sceneObject.SetActive(false);
            return;
        }
        recordHandObj.sceneObject.SetActive(true);
        var target = CameraManager.Instance.WorldToScreen(item.transform.position);
        Log.Info($"record hand at {target}");
        var hand = recordHandObj;
        if (_lastItem != null)
            Tweens.To(() => hand.screenPosition, hand.SetScreenPosition, target, 0.2f)
                .OnComplete(() => hand.transform.DOPunchScale(new Vector3(-0.2f), 0.3f));
        else
            hand.SetScreenPosition(target);
        _lastItem = item;
    }

    public void HideRecordHand() => recordHandObj?.sceneObject.SetActive(false);

    public void ResetData()
    {
        _lastItem = null;
        HideRecordHand();
    }
}
