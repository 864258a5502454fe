/*
 * Loops a scale and a rotation tween on the ribbon while IsPlaying is set and the object is
 * active. Play and Stop change that flag, and OnEnable and OnDisable follow visibility, so a
 * ribbon hidden while playing resumes when shown.
 */
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>The ribbon of a featured bundle swings and swells, over and over, to catch the eye.</summary>
public sealed class ActivityShopTagAnimation : Behaviour
{
    public const float PERIOD = 0.6f;

    private float _restAngle;
    private bool _hasRest;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        if (sceneObject.activeInHierarchy) StartTweens();
    }

    public void Stop()
    {
        IsPlaying = false;
        StopTweens();
    }

    protected override void OnEnable()
    {
        if (IsPlaying) StartTweens();
    }

    protected override void OnDisable() => StopTweens();

    private void StartTweens()
    {
        // Read only once, since a later reading could catch the ribbon mid-swing and shift its
        // rest position.
        if (!_hasRest)
        {
            _restAngle = transform.localEulerAngles.Z;
            _hasRest = true;
        }
        transform.DOKill();
        transform.localScale = Vector3.One;
        transform.DOScale(new Vector3(1.1f, 1.1f, 1), PERIOD).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Starting 4 degrees to one side centres the swing on the rest angle: a rest of -8 swings
        // between -4 and -12.
        transform.localEulerAngles = new Vector3(0, 0, _restAngle + 4);
        transform.DOLocalRotate(new Vector3(0, 0, _restAngle - 4), PERIOD * 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopTweens()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        if (_hasRest) transform.localEulerAngles = new Vector3(0, 0, _restAngle);
    }
}
