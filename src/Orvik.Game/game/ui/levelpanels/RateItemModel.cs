using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// On a rare item's model: holds back the model's own animation until the unlock panel starts it.
/// Models here carry no animator, so the held-back animation is the model's idle bob, made by this
/// component and started by <see cref="PlayAnimation"/>.
/// </summary>
public sealed class RateItemModel : Behaviour
{
    public const float BOB_HEIGHT = 0.08f;
    public const float BOB_DURATION = 0.8f;

    private bool _isPlaying;

    public bool IsPlaying => _isPlaying;

    public void PlayAnimation()
    {
        if (_isPlaying) return;
        _isPlaying = true;
        var t = transform;
        var y = t.localPosition.Y;
        t.DOLocalMoveY(y + BOB_HEIGHT, BOB_DURATION).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => transform.DOKill();
}
