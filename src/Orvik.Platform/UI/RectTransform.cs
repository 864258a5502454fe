using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in canvas units
/// (the 720 x 1280 reference canvas). Public values follow the usual interface convention with
/// y pointing up: anchors and pivot run from (0, 0) at the parent's bottom left to (1, 1) at its
/// top right, and a positive anchoredPosition.y moves the element up. The size is
/// (anchorMax - anchorMin) * parent size + sizeDelta; the pivot lands at the anchor reference point
/// (anchors lerped by the pivot) plus anchoredPosition.
/// The object's Transform still counts: localPosition.xy adds to the position (canvas units, y up),
/// localScale.xy scales and a Z rotation turns the element about its pivot (counter-clockwise for
/// positive angles), so position, scale and rotation tweens work on interface elements too.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    // Filled by the layout pass (UiSystem.Layout); read by hit testing and the draw list.
    internal Matrix3x2 World = Matrix3x2.Identity;
    internal Rect LocalRect;
    internal float Alpha = 1f;
    internal float TintScale = 1f;
    internal bool Interactable = true;
    internal bool BlocksRaycasts = true;
    internal Rect Clip;
    internal bool HasClip;
    internal int Stamp;
    internal Canvas? RootCanvas;

    // Set by the controls on this object; the press feedback of a button scales its element.
    internal float PressScale = 1f;
    internal float PressTint = 1f;

    internal readonly List<Graphic> Graphics = new();
    internal CanvasGroup? Group;
    internal Mask? MaskComponent;
    internal Canvas? CanvasComponent;

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Offset of the pivot from the anchor reference point, canvas units, y up.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Size beyond the anchored span: the whole size when both anchors meet.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle relative to the pivot (y up), computed from the parents now.</summary>
    public Rect rect
    {
        get
        {
            var size = SizeIn(ParentSize());
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The nearest interface rectangle above this one, or null at the canvas.</summary>
    public RectTransform? parentRect
    {
        get
        {
            if (CanvasComponent != null && CanvasComponent.isRootCanvas) return null;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var rt = t.sceneObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    public void SetAnchors(AnchorPreset preset)
    {
        _anchorMin = preset.min;
        _anchorMax = preset.max;
        _pivot = preset.pivot;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var s = sizeDelta;
        if (axis == 0) s.X = size - (_anchorMax.X - _anchorMin.X) * parent.X;
        else s.Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        sizeDelta = s;
    }

    /// <summary>The pivot in screen pixels (origin bottom left), as of the last layout.</summary>
    public Vector2 screenPosition => LocalToScreen(Vector2.Zero);

    /// <summary>A point of this rectangle (pivot-relative, y up) in screen pixels, as of the last layout.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var c = Vector2.Transform(local, World);
        return RootCanvas?.CanvasToScreen(c) ?? c;
    }

    /// <summary>A screen point (pixels, origin bottom left) in this rectangle's pivot-relative space.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(World, out var inv)) return false;
        var c = RootCanvas?.ScreenToCanvas(screen) ?? screen;
        local = Vector2.Transform(c, inv);
        return true;
    }

    /// <summary>True when a screen point lies inside this rectangle, as of the last layout.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && LocalRect.Contains(l);

    /// <summary>Moves the element so its pivot shows at a screen point (adjusts anchoredPosition).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parent = parentRect;
        if (parent == null || !parent.ScreenToLocal(screen, out var inParent)) return;
        var p = parent.rect;
        var reference = new Vector2(p.x, p.y) + (_anchorMin + (_anchorMax - _anchorMin) * _pivot) * p.size;
        var extra = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        anchoredPosition = inParent - reference - extra;
    }

    internal Vector2 SizeIn(Vector2 parentSize)
    {
        if (CanvasComponent != null && CanvasComponent.isRootCanvas) return CanvasComponent.size;
        return (_anchorMax - _anchorMin) * parentSize + sizeDelta;
    }

    internal Vector2 ParentSize()
    {
        var p = parentRect;
        return p == null ? Vector2.Zero : p.rect.size;
    }

    internal override void DestroyedInternal()
    {
        Graphics.Clear();
        Group = null;
        MaskComponent = null;
    }

    /// <summary>The rectangle of a scene object, added when it has none.</summary>
    internal static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
}
