using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// A scroll view: dragging moves content (a child of viewport) inside the viewport, on the axes
/// that are on; released, it glides on and slows (inertia). Content never leaves the viewport:
/// content smaller than the viewport sits at its top left. The viewport should carry a Mask so that
/// content outside it is neither drawn nor touched. Normalized positions run 0 to 1 (vertical: 1 is
/// the top).
/// </summary>
public sealed class ScrollRect : Behaviour, IDragTarget
{
    private RectTransform? _viewport;
    private bool _dragging;

    public RectTransform? content { get; set; }

    /// <summary>Defaults to this object's rectangle.</summary>
    public RectTransform viewport
    {
        get => _viewport ?? RectTransform.Of(sceneObject);
        set => _viewport = value;
    }

    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public bool inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second, y up.</summary>
    public Vector2 velocity { get; set; }

    public UiEvent<Vector2> onValueChanged { get; } = new();

    public float verticalNormalizedPosition
    {
        get
        {
            var (vp, c) = Bounds();
            var room = c.height - vp.height;
            return room <= 0 ? 1f : Mathf.Clamp01((vp.yMin - c.yMin) / room);
        }
        set
        {
            if (content == null) return;
            var (vp, c) = Bounds();
            var room = Math.Max(0, c.height - vp.height);
            var targetMin = vp.yMin - Mathf.Clamp01(value) * room;
            content.anchoredPosition += new Vector2(0, targetMin - c.yMin);
            Clamp();
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            var (vp, c) = Bounds();
            var room = c.width - vp.width;
            return room <= 0 ? 0f : Mathf.Clamp01((vp.xMin - c.xMin) / room);
        }
        set
        {
            if (content == null) return;
            var (vp, c) = Bounds();
            var room = Math.Max(0, c.width - vp.width);
            var targetMin = vp.xMin - Mathf.Clamp01(value) * room;
            content.anchoredPosition += new Vector2(targetMin - c.xMin, 0);
            Clamp();
        }
    }

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    public void StopMovement() => velocity = Vector2.Zero;

    bool IDragTarget.CanDrag => content != null && isActiveAndEnabled;

    void IDragTarget.BeginDrag(Vector2 screen)
    {
        _dragging = true;
        velocity = Vector2.Zero;
    }

    void IDragTarget.Drag(Vector2 screen, Vector2 canvasDelta, float unscaledDelta)
    {
        if (content == null) return;
        var d = new Vector2(horizontal ? canvasDelta.X : 0, vertical ? canvasDelta.Y : 0);
        var before = content.anchoredPosition;
        content.anchoredPosition += d;
        Clamp();
        var moved = content.anchoredPosition - before;
        if (unscaledDelta > 0)
        {
            // Smoothed, so one jittery frame before release does not decide the glide.
            var now = moved / unscaledDelta;
            velocity = Vector2.Lerp(velocity, now, Math.Min(1f, unscaledDelta * 10f + 0.35f));
        }
        if (moved != Vector2.Zero) onValueChanged.Invoke(normalizedPosition);
    }

    void IDragTarget.EndDrag()
    {
        _dragging = false;
        if (!inertia) velocity = Vector2.Zero;
    }

    protected override void OnEnable() => Engine.Current.Ui.Register(this);
    protected override void OnDisable() => Engine.Current.Ui.Unregister(this);

    /// <summary>The glide after release; called once a frame.</summary>
    internal void Animate(float unscaledDelta)
    {
        if (_dragging || content == null || velocity == Vector2.Zero || unscaledDelta <= 0) return;
        var before = content.anchoredPosition;
        content.anchoredPosition += velocity * unscaledDelta;
        var blocked = Clamp();
        var v = velocity * MathF.Pow(decelerationRate, unscaledDelta);
        if (blocked.X) v.X = 0;
        if (blocked.Y) v.Y = 0;
        if (v.LengthSquared() < 1f) v = Vector2.Zero;
        velocity = v;
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Pulls content back inside the viewport; says on which axes it had to.</summary>
    private (bool X, bool Y) Clamp()
    {
        if (content == null) return (false, false);
        var (vp, c) = Bounds();
        var d = Vector2.Zero;
        if (horizontal)
        {
            if (c.width <= vp.width || c.xMin > vp.xMin) d.X = vp.xMin - c.xMin;
            else if (c.xMax < vp.xMax) d.X = vp.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= vp.height || c.yMax < vp.yMax) d.Y = vp.yMax - c.yMax;
            else if (c.yMin > vp.yMin) d.Y = vp.yMin - c.yMin;
        }
        if (Math.Abs(d.X) < 1e-4f) d.X = 0;
        if (Math.Abs(d.Y) < 1e-4f) d.Y = 0;
        if (d != Vector2.Zero) content.anchoredPosition += d;
        return (d.X != 0, d.Y != 0);
    }

    /// <summary>Viewport and content rectangles in the viewport's own space (pivot-relative, y up).</summary>
    private (Rect Viewport, Rect Content) Bounds()
    {
        var vpRt = viewport;
        var vp = vpRt.rect;
        if (content == null) return (vp, vp);
        var size = content.SizeIn(vp.size);
        var cp = content.pivot;
        var pivotAt = new Vector2(vp.x, vp.y) + (content.anchorMin + (content.anchorMax - content.anchorMin) * cp) * vp.size
            + content.anchoredPosition + new Vector2(content.transform.localPosition.X, content.transform.localPosition.Y);
        var c = new Rect(pivotAt.X - cp.X * size.X, pivotAt.Y - cp.Y * size.Y, size.X, size.Y);
        return (vp, c);
    }
}
