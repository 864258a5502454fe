/*
 * Turns a press or drag on a control into a number in a range and shows that number by moving the
 * anchors of two optional rectangles. Touches go through SetFromScreen to normalizedValue and then
 * value, which raises onValueChanged only when the stored number differs. Every change of value or
 * range ends in SetValueWithoutNotify, which limits, stores and redraws. Assigning fillRect,
 * handleRect, direction or wholeNumbers redraws nothing by itself, so set them before the value.
 */
using System.Numerics;

namespace Orvik.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between minValue and maxValue set by pressing or dragging along the slider's rectangle.
/// The fill rectangle's anchors and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragTarget
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    public bool wholeNumbers { get; set; }
    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Changing a bound re-limits the value at once without raising onValueChanged. From 0 in 0..1,
    /// setting minValue to 5 gives 1, and then maxValue to 10 gives 5.
    /// </summary>
    public float minValue { get => _min; set { _min = value; SetValueWithoutNotify(_value); } }
    public float maxValue { get => _max; set { _max = value; SetValueWithoutNotify(_value); } }

    public float value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) onValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as 0 (min) to 1 (max).</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v)
    {
        // The bounds may be given in descending order, so they are sorted before clamping.
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        _value = v;
        UpdateVisuals();
    }

    bool IDragTarget.CanDrag => IsInteractable();
    void IDragTarget.BeginDrag(Vector2 screen) => SetFromScreen(screen);
    void IDragTarget.Drag(Vector2 screen, Vector2 canvasDelta, float unscaledDelta) => SetFromScreen(screen);
    void IDragTarget.EndDrag() { }

    internal override void OnPointerDown(Vector2 screen) => SetFromScreen(screen);

    private void SetFromScreen(Vector2 screen)
    {
        var rt = rectTransform;
        // A rectangle whose matrix can't be inverted, such as one scaled to zero, leaves the value
        // as it was.
        if (!rt.ScreenToLocal(screen, out var local)) return;
        var r = rt.LocalRect;
        // Reversed directions swap the ends. With x from -100 to 100, a touch at -50 gives 0.25
        // left to right and 0.75 right to left.
        var t = direction switch
        {
            SliderDirection.LeftToRight => Mathf.InverseLerp(r.xMin, r.xMax, local.X),
            SliderDirection.RightToLeft => Mathf.InverseLerp(r.xMax, r.xMin, local.X),
            SliderDirection.BottomToTop => Mathf.InverseLerp(r.yMin, r.yMax, local.Y),
            _ => Mathf.InverseLerp(r.yMax, r.yMin, local.Y),
        };
        normalizedValue = t;
    }

    private void UpdateVisuals()
    {
        var t = Mathf.InverseLerp(_min, _max, _value);
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect != null)
        {
            // Only the anchors along the slider's axis are rewritten; the other axis keeps its
            // own.
            var min = fillRect.anchorMin;
            var max = fillRect.anchorMax;
            if (horizontal)
            {
                if (reverse) { min.X = 1 - t; max.X = 1; }
                else { min.X = 0; max.X = t; }
            }
            else
            {
                if (reverse) { min.Y = 1 - t; max.Y = 1; }
                else { min.Y = 0; max.Y = t; }
            }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            // Both anchors meet at this point, so the handle's length along the axis comes from
            // its sizeDelta alone.
            var at = reverse ? 1 - t : t;
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            if (horizontal) { min.X = at; max.X = at; }
            else { min.Y = at; max.Y = at; }
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }
}
