using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Shows a 3D model inside the interface: every active, visible mesh renderer under the model root,
/// placed as it stands under the root's parent (so spins and bobs on the root or its children show),
/// turned by <see cref="modelRotation"/> about the model's middle and fitted into the element's
/// rectangle. As a graphic it follows the layout, sibling order, group alpha, active flags and masks.
/// The model's renderers belong to the element while it shows them: the 3D scene pass leaves them
/// out (see <see cref="MeshRenderer.interfaceModel"/>), so the root may sit anywhere in the scene,
/// usually under the element itself. The fit is measured from the model at rest, when it is
/// assigned, so that turning and bobbing do not make it breathe.
/// </summary>
public sealed class UiModel : Graphic
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<UiModelPart> _parts = new();
    private SceneObject? _model;
    private bool _measured;
    private Vector3 _center;
    private float _radius;
    private float _depthRange;

    public UiModel() => raycastTarget = false;

    /// <summary>The root whose meshes are shown; the previous root's meshes go back to the 3D scene.</summary>
    public SceneObject? model
    {
        get => _model;
        set
        {
            if (ReferenceEquals(value, _model)) return;
            Release();
            _model = value;
            _measured = false;
            _center = Vector3.Zero;
            _radius = 0;
            if (value == null) return;
            Gather();
            if (_renderers.Count > 0) Measure();
        }
    }

    /// <summary>Turns the model about its middle, after its own placement; tweenable.</summary>
    public Quaternion modelRotation { get; set; } = Quaternion.Identity;

    /// <summary><see cref="modelRotation"/> as Euler angles in degrees (Z, X, Y order).</summary>
    public Vector3 modelEulerAngles
    {
        get => QuaternionEuler.ToEuler(modelRotation);
        set => modelRotation = QuaternionEuler.FromEuler(value);
    }

    /// <summary>How much of the rectangle's shorter side the model's bounding sphere spans.</summary>
    public float fill { get; set; } = 1f;

    /// <summary>Turns the model further by Euler degrees, about its own axes after the current rotation.</summary>
    public void Rotate(Vector3 eulerDegrees) => modelRotation = modelRotation * QuaternionEuler.FromEuler(eulerDegrees);

    /// <summary>Measures the fit again (after the model was rebuilt or reshaped).</summary>
    public void Refit() => _measured = false;

    /// <summary>The meshes to draw this frame, filled when the interface builds its draw list.</summary>
    public IReadOnlyList<UiModelPart> Parts => _parts;

    /// <summary>Half the model's depth in model-space pixels: the renderer maps this range to its depth buffer.</summary>
    public float DepthRange => _depthRange;

    /// <summary>The model's bounding sphere at rest, in its root's parent space (0 until the model was measured with a mesh showing).</summary>
    public Vector3 RestCenter => _center;
    public float RestRadius => _radius;

    /// <summary>
    /// Places the parts into a screen rectangle (top-left origin, y down, as in the draw command)
    /// of a screen screenHeight pixels high.
    /// </summary>
    internal void BuildParts(Rect rect, float screenHeight)
    {
        _parts.Clear();
        _depthRange = 0;
        if (_model == null || _model.IsDestroyed || !_model.activeInHierarchy) return;
        Gather();
        if (_renderers.Count == 0) return;
        if (!_measured) Measure();
        if (_radius <= 0 || rect.width <= 0 || rect.height <= 0) return;
        var k = Math.Max(0f, fill) * Math.Min(rect.width, rect.height) / (2f * _radius);
        var centre = new Vector3(rect.x + rect.width * 0.5f, screenHeight - (rect.y + rect.height * 0.5f), 0);
        var place = Matrix4x4.CreateTranslation(-_center)
            * Matrix4x4.CreateFromQuaternion(modelRotation)
            * Matrix4x4.CreateScale(k)
            * Matrix4x4.CreateTranslation(centre);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            _parts.Add(new UiModelPart(r, ToStage(r.transform) * place));
        }
        _depthRange = _radius * k;
    }

    internal override void DestroyedInternal()
    {
        base.DestroyedInternal();
        Release();
        _model = null;
    }

    /// <summary>
    /// A mesh's placement in the root's parent space, from the local placements up to the root, so that
    /// whatever the interface does to the element above it (a pop-in from scale 0) does not come in.
    /// </summary>
    private Matrix4x4 ToStage(Transform t)
    {
        var m = Matrix4x4.Identity;
        var stop = _model!.transform.parent;
        for (var x = t; x != null && x != stop; x = x.parent)
            m *= Matrix4x4.CreateScale(x.localScale) * Matrix4x4.CreateFromQuaternion(x.localRotation) * Matrix4x4.CreateTranslation(x.localPosition);
        return m;
    }

    private void Measure()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var m = ToStage(r.transform);
            foreach (var v in r.mesh!.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return;
        _center = (min + max) * 0.5f;
        var radius = 0f;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var m = ToStage(r.transform);
            foreach (var v in r.mesh!.Vertices) radius = Math.Max(radius, (Vector3.Transform(v, m) - _center).LengthSquared());
        }
        _radius = MathF.Sqrt(radius);
        _measured = _radius > 0;
    }

    /// <summary>Collects the renderers to draw and claims them from the 3D pass (also those added later).</summary>
    private void Gather()
    {
        _renderers.Clear();
        if (_model != null && !_model.IsDestroyed) Gather(_model);
    }

    private void Gather(SceneObject o, bool active = true)
    {
        if (o.IsDestroyed) return;
        active &= o.activeSelf;
        var r = o.GetComponent<MeshRenderer>();
        if (r != null && !r.IsDestroyed)
        {
            r.interfaceModel = this;
            if (active && r.visible && r.mesh != null && r.mesh.Vertices.Length > 0) _renderers.Add(r);
        }
        var children = o.transform.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i].sceneObject, active);
    }

    /// <summary>Gives the model's renderers back to the 3D pass, inactive ones included.</summary>
    private void Release()
    {
        _renderers.Clear();
        _parts.Clear();
        if (_model == null || _model.IsDestroyed) return;
        var all = new List<MeshRenderer>();
        _model.GetComponentsInChildren(all, true);
        foreach (var r in all)
            if (r.interfaceModel == this) r.interfaceModel = null;
    }
}
