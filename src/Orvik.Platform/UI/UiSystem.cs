using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// The interface of one engine: the canvases, their layout, touches on their controls, typed text,
/// and the list of what to draw.
/// Each frame the engine calls <see cref="ProcessInput"/> right after input (presses, clicks, drags,
/// glides and press feedback, hit-tested against the previous layout, which is what the player saw)
/// and <see cref="Layout"/> after LateUpdate (rectangles, alpha, clips and text lines for every
/// active element).
/// The renderer then calls <see cref="BuildDrawList"/>: a reused list of <see cref="UiDrawCommand"/>
/// in drawing order (canvases by sortingOrder; within one, parents before children and siblings in
/// child order), so drawing the interface allocates nothing per frame.
/// Hit testing walks the same order backwards: the topmost raycast target under the finger wins.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far (screen pixels) a finger moves before a press turns into a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<UiDrawCommand> _drawList = new();
    private bool _orderDirty;
    private int _enableSerial;
    private int _stamp;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private int _measurerVersion;

    // The press in progress.
    private bool _pointerDown;
    private Vector2 _downPosition;
    private Vector2 _lastPosition;
    private Selectable? _press;
    private IDragTarget? _drag;
    private bool _dragging;
    private InputField? _focused;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>Measures text for the layout; the desktop sets one that reads the real font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? ApproximateTextMeasurer.Instance;
            _measurerVersion++;
        }
    }

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    public InputField? FocusedInput => _focused;

    /// <summary>Canvas units to screen pixels for the reference canvas.</summary>
    public float ScaleFactor => Math.Min(_engine.Screen.width / Canvas.ReferenceWidth, _engine.Screen.height / Canvas.ReferenceHeight);

    /// <summary>
    /// A point of the 720 x 1280 reference canvas (origin top left, y down) as a screen pixel
    /// (origin bottom left, y up), letterboxed and centred.
    /// </summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var k = ScaleFactor;
        var ox = (_engine.Screen.width - Canvas.ReferenceWidth * k) * 0.5f;
        var oy = (_engine.Screen.height - Canvas.ReferenceHeight * k) * 0.5f;
        return new Vector2(ox + canvas.X * k, oy + (Canvas.ReferenceHeight - canvas.Y) * k);
    }

    /// <summary>The inverse of <see cref="CanvasToScreen"/>.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var k = ScaleFactor;
        var ox = (_engine.Screen.width - Canvas.ReferenceWidth * k) * 0.5f;
        var oy = (_engine.Screen.height - Canvas.ReferenceHeight * k) * 0.5f;
        return new Vector2((screen.X - ox) / k, Canvas.ReferenceHeight - (screen.Y - oy) / k);
    }

    /// <summary>True when a raycast-target element of any canvas is under the screen point.</summary>
    public bool IsPointerOverInterface(Vector2 screen) => Raycast(screen) != null;

    /// <summary>True when the current touch (or, with none, the pointer) is over an interface element.</summary>
    public bool IsPointerOverGameObject()
    {
        var input = _engine.Input;
        return IsPointerOverInterface(input.touchCount > 0 ? input.Touch0.position : input.PointerPosition);
    }

    /// <summary>The topmost graphic that takes touches at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        var tl = ToTopLeft(screen);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || c.rectTransform.Stamp != _stamp) continue;
            var hit = RaycastObject(c.sceneObject, screen, tl);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Typed characters for the focused input field (ignored when none is focused).</summary>
    public void TypeText(string text)
    {
        if (_focused == null || string.IsNullOrEmpty(text)) return;
        _focused.Type(text);
    }

    /// <summary>A key for the focused input field: "Backspace", "Enter", "Escape". True when it was used.</summary>
    public bool PressKey(string key) => _focused != null && _focused.Key(key);

    /// <summary>Focuses an input field (null to end the current edit).</summary>
    public void Focus(InputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        old?.SetFocused(false);
        field?.SetFocused(true);
    }

    /// <summary>Lays the interface out now (it happens anyway after LateUpdate), e.g. to read rectangles of new elements.</summary>
    public void ForceLayout() => Layout();

    /// <summary>What to draw this frame, in order (see the class comment). The list is reused.</summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        _drawList.Clear();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || c.rectTransform.Stamp != _stamp) continue;
            CollectObject(c.sceneObject, c);
        }
        return _drawList;
    }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.EnableSerial = ++_enableSerial;
        _canvases.Add(c);
        _orderDirty = true;
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);
    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        _selectables.Remove(s);
        if (_press == s) _press = null;
        if (ReferenceEquals(_drag, s)) CancelDrag();
        if (_focused == s) _focused = null;
    }

    internal void Register(ScrollRect s)
    {
        if (!_scrollRects.Contains(s)) _scrollRects.Add(s);
    }

    internal void Unregister(ScrollRect s)
    {
        _scrollRects.Remove(s);
        if (ReferenceEquals(_drag, s)) CancelDrag();
    }

    internal void ProcessInput(InputState input)
    {
        if (input.touchCount > 0)
        {
            var t = input.Touch0;
            switch (t.phase)
            {
                case TouchPhase.Began:
                    PointerDown(t.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    PointerMove(t.position);
                    break;
                default:
                    PointerMove(t.position);
                    PointerUp(t.position, t.phase == TouchPhase.Ended);
                    break;
            }
        }
        var dt = _engine.Time.unscaledDeltaTime;
        for (var i = 0; i < _scrollRects.Count; i++) _scrollRects[i].Animate(dt);
        for (var i = 0; i < _selectables.Count; i++) _selectables[i].Animate(dt);
        _focused?.AnimateCaret(dt);
    }

    internal void Layout()
    {
        SortCanvases();
        _stamp++;
        var screenHeight = (float)_engine.Screen.height;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var rt = c.rectTransform;
            var size = c.size;
            var node = new Node
            {
                Canvas = c,
                Scale = c.scaleFactor,
                Origin = c.CanvasToScreen(Vector2.Zero),
                ScreenHeight = screenHeight,
                World = Matrix3x2.CreateTranslation(size * 0.5f),
                Rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y),
                Alpha = 1f,
                Tint = 1f,
                Interactable = true,
                Blocks = true,
            };
            ApplyGroup(rt, ref node);
            Store(rt, node);
            if (rt.MaskComponent != null && rt.MaskComponent.isActiveAndEnabled)
            {
                node.Clip = ScreenBounds(node);
                node.HasClip = true;
            }
            LayoutText(rt, node);
            LayoutChildren(c.transform, node);
        }
    }

    private struct Node
    {
        public Canvas Canvas;
        public float Scale;
        public Vector2 Origin;
        public float ScreenHeight;
        public Matrix3x2 World;
        public Rect Rect;
        public float Alpha;
        public float Tint;
        public bool Interactable;
        public bool Blocks;
        public Rect Clip;
        public bool HasClip;
    }

    private void LayoutChildren(Transform t, in Node parent)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].sceneObject;
            if (!o.activeInHierarchy || o.IsDestroyed) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt == null)
            {
                // A plain object inside the interface passes its parent's rectangle through.
                LayoutChildren(o.transform, parent);
                continue;
            }
            var node = parent;
            var size = rt.SizeIn(parent.Rect.size);
            var pivot = rt.pivot;
            var tr = rt.transform;
            var lp = tr.localPosition;
            var at = new Vector2(parent.Rect.x, parent.Rect.y)
                + (rt.anchorMin + (rt.anchorMax - rt.anchorMin) * pivot) * parent.Rect.size
                + rt.anchoredPosition + new Vector2(lp.X, lp.Y);
            var ls = tr.localScale;
            var local = Matrix3x2.CreateScale(ls.X * rt.PressScale, ls.Y * rt.PressScale);
            var q = tr.localRotation;
            if (q != Quaternion.Identity)
            {
                // The rotation seen flat on the canvas: where it takes the x and y axes.
                var ax = Vector3.Transform(Vector3.UnitX, q);
                var ay = Vector3.Transform(Vector3.UnitY, q);
                local *= new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, 0, 0);
            }
            local *= Matrix3x2.CreateTranslation(at);
            node.World = local * parent.World;
            node.Rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            node.Tint *= rt.PressTint;
            ApplyGroup(rt, ref node);
            Store(rt, node);
            LayoutText(rt, node);
            if (rt.MaskComponent != null && rt.MaskComponent.isActiveAndEnabled)
            {
                var own = ScreenBounds(node);
                node.Clip = node.HasClip ? Rect.Intersect(node.Clip, own) : own;
                node.HasClip = true;
            }
            LayoutChildren(o.transform, node);
        }
    }

    private static void ApplyGroup(RectTransform rt, ref Node node)
    {
        var g = rt.Group;
        if (g == null) return;
        if (g.ignoreParentGroups)
        {
            node.Alpha = g.alpha;
            node.Interactable = g.interactable;
            node.Blocks = g.blocksRaycasts;
        }
        else
        {
            node.Alpha *= g.alpha;
            node.Interactable &= g.interactable;
            node.Blocks &= g.blocksRaycasts;
        }
    }

    private void Store(RectTransform rt, in Node node)
    {
        rt.World = node.World;
        rt.LocalRect = node.Rect;
        rt.Alpha = node.Alpha;
        rt.TintScale = node.Tint;
        rt.Interactable = node.Interactable;
        rt.BlocksRaycasts = node.Blocks;
        rt.Clip = node.Clip;
        rt.HasClip = node.HasClip;
        rt.RootCanvas = node.Canvas;
        rt.Stamp = _stamp;
    }

    private void LayoutText(RectTransform rt, in Node node)
    {
        var gs = rt.Graphics;
        for (var i = 0; i < gs.Count; i++)
            if (gs[i] is Text t && t.isActiveAndEnabled) t.EnsureLayout(node.Rect.size, _measurer, _measurerVersion);
    }

    /// <summary>The screen-space (top-left origin) bounding box of a laid-out rectangle.</summary>
    private static Rect ScreenBounds(in Node n)
    {
        var r = n.Rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), n.World);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), n.World);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), n.World);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), n.World);
        var minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        var maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        var minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        var maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        var x0 = n.Origin.X + minX * n.Scale;
        var x1 = n.Origin.X + maxX * n.Scale;
        var yTop = n.ScreenHeight - (n.Origin.Y + maxY * n.Scale);
        var yBottom = n.ScreenHeight - (n.Origin.Y + minY * n.Scale);
        return Rect.MinMax(x0, yTop, x1, yBottom);
    }

    private Vector2 ToTopLeft(Vector2 screen) => new(screen.X, _engine.Screen.height - screen.Y);

    private Graphic? RaycastObject(SceneObject o, Vector2 screen, Vector2 topLeft)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return null;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null && (rt.Stamp != _stamp || !rt.BlocksRaycasts)) return null;
        var children = o.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastObject(children[i].sceneObject, screen, topLeft);
            if (hit != null) return hit;
        }
        if (rt == null || rt.Graphics.Count == 0) return null;
        if (rt.HasClip && !rt.Clip.Contains(topLeft)) return null;
        var gs = rt.Graphics;
        for (var i = gs.Count - 1; i >= 0; i--)
        {
            var g = gs[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (rt.ContainsScreenPoint(screen)) return g;
        }
        return null;
    }

    private void CollectObject(SceneObject o, Canvas canvas)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            if (rt.Stamp != _stamp) return;
            var gs = rt.Graphics;
            var hideOwn = rt.MaskComponent != null && rt.MaskComponent.isActiveAndEnabled && !rt.MaskComponent.showMaskGraphic;
            if (!hideOwn && rt.Alpha > 0)
                for (var i = 0; i < gs.Count; i++)
                {
                    var g = gs[i];
                    if (g.isActiveAndEnabled) Emit(rt, g, canvas);
                }
        }
        var children = o.transform.Children;
        for (var i = 0; i < children.Count; i++) CollectObject(children[i].sceneObject, canvas);
    }

    private void Emit(RectTransform rt, Graphic g, Canvas canvas)
    {
        var k = canvas.scaleFactor;
        var origin = canvas.CanvasToScreen(Vector2.Zero);
        var h = (float)_engine.Screen.height;
        var w = rt.World;
        var pivotScreen = origin + w.Translation * k;
        var pivot = new Vector2(pivotScreen.X, h - pivotScreen.Y);
        var sx = MathF.Sqrt(w.M11 * w.M11 + w.M12 * w.M12);
        var sy = MathF.Sqrt(w.M21 * w.M21 + w.M22 * w.M22);
        var angle = MathF.Atan2(w.M12, w.M11);
        var r = rt.LocalRect;
        var rect = new Rect(pivot.X + r.x * sx * k, pivot.Y - r.yMax * sy * k, r.width * sx * k, r.height * sy * k);
        if (g is Image img) rect = img.FitSprite(rect);
        var rotation = -angle * Mathf.Rad2Deg;
        if (rt.HasClip)
        {
            // Drop what lies wholly outside the clip (unrotated elements only, to stay exact).
            if (Math.Abs(rotation) < 1e-3f && !rt.Clip.Overlaps(rect)) return;
            if (rt.Clip.width <= 0 || rt.Clip.height <= 0) return;
        }
        var kind = UiDrawKind.Image;
        if (g is Text) kind = UiDrawKind.Text;
        else if (g is UiModel model)
        {
            model.BuildParts(rect, h);
            if (model.Parts.Count == 0) return;
            kind = UiDrawKind.Model;
        }
        var t = rt.TintScale;
        _drawList.Add(new UiDrawCommand
        {
            Kind = kind,
            Graphic = g,
            Rect = rect,
            Pivot = pivot,
            Rotation = Math.Abs(rotation) < 1e-4f ? 0 : rotation,
            ScaleX = sx * k,
            ScaleY = sy * k,
            Tint = new Color(t, t, t, rt.Alpha),
            Clip = rt.Clip,
            HasClip = rt.HasClip,
        });
    }

    private void PointerDown(Vector2 screen)
    {
        _pointerDown = true;
        _downPosition = screen;
        _lastPosition = screen;
        _dragging = false;
        var hit = Raycast(screen);
        _press = FindSelectable(hit);
        if (_press != null && !_press.IsInteractable()) _press = null;
        _drag = FindDragTarget(hit);
        if (_focused != null && !ReferenceEquals(_press, _focused)) Focus(null);
        if (_press != null)
        {
            _press.IsHeld = true;
            _press.PointerInside = true;
            _press.OnPointerDown(screen);
        }
        if (_drag != null && ReferenceEquals(_drag, _press))
        {
            // A slider follows the finger from the first move.
            _dragging = true;
            _drag.BeginDrag(screen);
        }
    }

    private void PointerMove(Vector2 screen)
    {
        if (!_pointerDown) return;
        var delta = screen - _lastPosition;
        _lastPosition = screen;
        if (!_dragging && _drag != null && _drag.CanDrag && Vector2.Distance(screen, _downPosition) > DragThreshold)
        {
            _dragging = true;
            _drag.BeginDrag(screen);
            // A scroll view takes the finger from a button it was pressed on.
            if (_press != null && !ReferenceEquals(_press, _drag)) ReleasePress();
        }
        if (_dragging && _drag != null)
            _drag.Drag(screen, delta / ScaleFactor, _engine.Time.unscaledDeltaTime);
        if (_press != null) _press.PointerInside = ReferenceEquals(FindSelectable(Raycast(screen)), _press);
    }

    private void PointerUp(Vector2 screen, bool completed)
    {
        _pointerDown = false;
        if (_dragging) _drag?.EndDrag();
        _dragging = false;
        _drag = null;
        var press = _press;
        if (press == null) return;
        var inside = completed && ReferenceEquals(FindSelectable(Raycast(screen)), press);
        ReleasePress();
        if (inside && Component.IsAlive(press) && press.IsInteractable()) press.OnClick();
    }

    private void ReleasePress()
    {
        if (_press != null)
        {
            _press.IsHeld = false;
            _press.PointerInside = false;
        }
        _press = null;
    }

    private void CancelDrag()
    {
        _drag = null;
        _dragging = false;
    }

    private static Selectable? FindSelectable(Graphic? hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var o = t.sceneObject;
            var s = o.GetComponent<Selectable>();
            if (s != null && s.isActiveAndEnabled) return s;
            var c = o.GetComponent<Canvas>();
            if (c != null && c.isRootCanvas) return null;
        }
        return null;
    }

    private static IDragTarget? FindDragTarget(Graphic? hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var o = t.sceneObject;
            var d = o.GetComponent<IDragTarget>();
            if (d is Behaviour b && b.isActiveAndEnabled && d.CanDrag) return d;
            var c = o.GetComponent<Canvas>();
            if (c != null && c.isRootCanvas) return null;
        }
        return null;
    }

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is nearly sorted.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.EnableSerial < b.EnableSerial);
}
