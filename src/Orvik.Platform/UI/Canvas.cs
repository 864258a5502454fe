using System.Numerics;

namespace Orvik.Platform;

public enum CanvasScaleMode
{
    /// <summary>The 720 x 1280 reference canvas scaled to fit the screen and centred (bars beside or above).</summary>
    Letterbox,
    /// <summary>The same scale, but the canvas grows to cover the whole screen (stretched elements reach the edges).</summary>
    Expand,
}

/// <summary>
/// The root of an interface tree. Its rectangle is the reference canvas (720 x 1280 units)
/// scaled by min(width / 720, height / 1280) into the screen. Canvases draw in ascending
/// sortingOrder (equal orders in the order they were enabled); a canvas inside another is just part
/// of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    private int _sortingOrder;

    internal int EnableSerial;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (Engine.HasCurrent) Engine.Current.Ui.MarkCanvasOrderDirty();
        }
    }

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.Letterbox;

    public RectTransform rectTransform { get; private set; } = null!;

    /// <summary>True unless another canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>
    /// Which side of the reference the scale follows: 0 the width, 1 the height, between them a
    /// blend (in the logarithm of the two scales). Null: whichever side fits (the whole canvas shows).
    /// </summary>
    public float? matchWidthOrHeight { get; set; }

    /// <summary>Canvas units to screen pixels.</summary>
    public float scaleFactor
    {
        get
        {
            var s = Engine.Current.Screen;
            var byWidth = s.width / ReferenceWidth;
            var byHeight = s.height / ReferenceHeight;
            if (matchWidthOrHeight is not { } match || byWidth <= 0 || byHeight <= 0) return Math.Min(byWidth, byHeight);
            var t = Math.Clamp(match, 0f, 1f);
            return MathF.Exp(MathF.Log(byWidth) * (1 - t) + MathF.Log(byHeight) * t);
        }
    }

    /// <summary>The size of this canvas in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            if (scaleMode == CanvasScaleMode.Letterbox) return new Vector2(ReferenceWidth, ReferenceHeight);
            var s = Engine.Current.Screen;
            var k = scaleFactor;
            return new Vector2(s.width / k, s.height / k);
        }
    }

    /// <summary>A canvas point (units, origin bottom left of this canvas, y up) in screen pixels (origin bottom left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Origin() + canvas * scaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Origin()) / scaleFactor;

    private Vector2 Origin()
    {
        var s = Engine.Current.Screen;
        var k = scaleFactor;
        var sz = size * k;
        return new Vector2((s.width - sz.X) * 0.5f, (s.height - sz.Y) * 0.5f);
    }

    internal override void AttachedInternal()
    {
        rectTransform = RectTransform.Of(sceneObject);
        rectTransform.CanvasComponent = this;
    }

    protected override void OnEnable() => Engine.Current.Ui.Register(this);
    protected override void OnDisable() => Engine.Current.Ui.Unregister(this);
}
