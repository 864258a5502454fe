using System.Globalization;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// The wand button on the play field: its power bar fills a point per merge, it glows when full,
/// and a tap on it at full power runs the wand.
/// </summary>
public sealed class MagicWandBtn : MonoSingleton<MagicWandBtn>
{
    public Image? progressImage;
    public RectTransform? uiProgressBar;
    public Image? uiProgressImage;
    public Text? prgoressText;
    public SceneObject? powerFullPs;
    public Transform? targetPoint;
    private bool _isPowerFull;
    private Tween? breatheSequence;

    public bool IsPowerFull => _isPowerFull;

    public Vector3 ProgressPosition => (targetPoint ?? transform).position;

    protected override void Start() => UpdateProgress();

    private readonly List<MeshRenderer> _renderers = new();
    private bool _shown = true;

    // The button belongs to the booster row: when a result panel puts the HUD away (its ring with
    // it), the 3D disc goes too instead of standing alone under the panel's dim.
    protected override void LateUpdate()
    {
        if (progressImage == null) return;
        var show = progressImage.sceneObject.activeInHierarchy;
        if (show == _shown) return;
        _shown = show;
        _renderers.Clear();
        sceneObject.GetComponentsInChildren(_renderers, true);
        foreach (var r in _renderers) r.visible = show;
    }

    /// <summary>Whether the 3D button is drawn (it hides with the HUD).</summary>
    public bool IsShown => _shown;

    public void UpdateProgress()
    {
        var p = MagicWandHelper.GetMagicWandPowerValue();
        var fill = p / (float)MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE;
        foreach (var image in (ReadOnlySpan<Image?>)[progressImage, uiProgressImage])
        {
            if (image == null) continue;
            var target = image;
            Tweens.To(() => target.fillAmount, v => target.fillAmount = v, fill, 0.2f);
        }
        if (prgoressText != null)
            prgoressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", p, MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);
        UpdateBtnStatus(p >= MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);
    }

    public void UpdateBtnStatus(bool isPowerFull)
    {
        _isPowerFull = isPowerFull;
        powerFullPs?.SetActive(isPowerFull);
    }

    public static void IncreaseMagicWandPower() => MagicWandHelper.IncreaseMagicWandPowerValue(1);

    public void FinishIncreaseMagicWandPower()
    {
        UpdateProgress();
        PlayBreathe();
    }

    public void PlayBreathe()
    {
        if (uiProgressBar == null) return;
        breatheSequence?.Kill();
        var t = uiProgressBar.transform;
        breatheSequence = Tweens.Sequence()
            .Append(t.DOScale(1.2f, 0.1f)).Append(t.DOScale(0.9f, 0.1f)).Append(t.DOScale(1.1f, 0.1f)).Append(t.DOScale(1f, 0.1f));
    }

    public void KillBreathe()
    {
        if (breatheSequence != null && breatheSequence.IsActive() && breatheSequence.IsPlaying()) breatheSequence.Kill();
    }

    public void ClickMagicWand()
    {
        if (!MagicWandHelper.IsMagicWandPowerFull()) return;
        LevelManager.Instance.CurrentLevelModel?.DoMagicWand();
    }
}
