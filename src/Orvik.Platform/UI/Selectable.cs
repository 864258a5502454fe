using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// A control that takes presses: buttons, toggles, sliders, dropdowns, input fields. While held
/// under the finger its element darkens (pressedBrightness) and, for buttons, shrinks a little;
/// a control that is not interactable (itself or through a CanvasGroup) dims and ignores touches.
/// The tint and press scale apply to the control's whole subtree (background and label alike).
/// </summary>
public abstract class Selectable : Behaviour
{
    private RectTransform? _rt;

    public bool interactable { get; set; } = true;

    /// <summary>Brightness while pressed (1 = no change).</summary>
    public float pressedBrightness { get; set; } = 0.82f;

    /// <summary>Brightness while not interactable (1 = no change).</summary>
    public float disabledBrightness { get; set; } = 0.7f;

    /// <summary>Scale while pressed (1 = none).</summary>
    public float pressedScale { get; set; } = 1f;

    public RectTransform rectTransform => _rt ??= RectTransform.Of(sceneObject);

    /// <summary>The finger went down on this control and is still over it.</summary>
    public bool isPressed => IsHeld && PointerInside;

    internal bool IsHeld;
    internal bool PointerInside;

    /// <summary>Interactable here and in every CanvasGroup above (as of the last layout), and alive.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && rectTransform.Interactable;

    internal override void AttachedInternal() => _rt = RectTransform.Of(sceneObject);

    protected override void OnEnable() => Engine.Current.Ui.Register(this);

    protected override void OnDisable()
    {
        IsHeld = false;
        PointerInside = false;
        var rt = rectTransform;
        rt.PressScale = 1f;
        rt.PressTint = 1f;
        Engine.Current.Ui.Unregister(this);
    }

    internal virtual void OnPointerDown(Vector2 screen) { }

    /// <summary>Released over this same control.</summary>
    internal virtual void OnClick() { }

    /// <summary>Eases the press feedback toward its target; called once a frame.</summary>
    internal void Animate(float unscaledDelta)
    {
        var rt = rectTransform;
        var pressed = isPressed && IsInteractable();
        var targetScale = pressed ? pressedScale : 1f;
        var k = 1f - MathF.Exp(-unscaledDelta * 30f);
        rt.PressScale += (targetScale - rt.PressScale) * k;
        if (Math.Abs(rt.PressScale - targetScale) < 1e-3f) rt.PressScale = targetScale;
        rt.PressTint = !IsInteractable() ? disabledBrightness : pressed ? pressedBrightness : 1f;
    }
}
