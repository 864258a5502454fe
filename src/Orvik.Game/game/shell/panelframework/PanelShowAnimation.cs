using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>
/// The pop-in of a dialog each time its panel is shown: the backdrop darkens while the dialog grows
/// from a little smaller than its size with a slight overshoot and fades in. It runs on unscaled time,
/// so a panel that comes up while the game is paused (time scale 0) still appears.
/// </summary>
public sealed class PanelShowAnimation : Behaviour
{
    public const float BACKDROP_ALPHA = 0.6f;
    public const float BACKDROP_FADE_DURATION = 0.2f;
    public const float DIALOG_START_SCALE = 0.7f;
    public const float DIALOG_SCALE_DURATION = 0.3f;
    public const float DIALOG_FADE_DURATION = 0.15f;

    public Image? backdrop;
    public RectTransform? dialog;
    public CanvasGroup? dialogGroup;

    /// <summary>The longest part of the pop-in, in seconds.</summary>
    public static float Duration => Math.Max(BACKDROP_FADE_DURATION, DIALOG_SCALE_DURATION);

    protected override void OnEnable() => Play();

    public void Play()
    {
        if (backdrop != null)
        {
            var face = backdrop;
            Tweens.Kill(face);
            face.color = face.color.WithAlpha(0f);
            Tweens.To(() => face.color.a, a => face.color = face.color.WithAlpha(a), BACKDROP_ALPHA, BACKDROP_FADE_DURATION)
                .SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(face);
        }
        if (dialog != null)
        {
            var t = dialog.transform;
            t.DOKill();
            t.localScale = new Vector3(DIALOG_START_SCALE, DIALOG_START_SCALE, 1f);
            t.DOScale(new Vector3(1f, 1f, 1f), DIALOG_SCALE_DURATION).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (dialogGroup != null)
        {
            var group = dialogGroup;
            Tweens.Kill(group);
            group.alpha = 0f;
            Tweens.To(() => group.alpha, a => group.alpha = a, 1f, DIALOG_FADE_DURATION)
                .SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(group);
        }
    }
}
