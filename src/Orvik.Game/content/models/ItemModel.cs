using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content.Models;

/// <summary>
/// The component on the root of every item model. The level reads <see cref="placedAngle"/> for the
/// tray and builds the real physics collider from <see cref="collider"/>.
/// </summary>
public sealed class ItemModel : Component
{
    /// <summary>Euler degrees the model shows while it sits in the tray, chosen so that it faces the camera.</summary>
    public Vector3 placedAngle;

    /// <summary>The convex shape the pile's physics should use for this model.</summary>
    public ColliderShape collider = ColliderShape.Sphere(Vector3.Zero, 0.4f);

    /// <summary>The pile's low-detail renderer (its object is named "low").</summary>
    public MeshRenderer? lowRenderer;

    /// <summary>The finer renderer for the tray and the interface, hidden until asked for; may be absent.</summary>
    public MeshRenderer? fineRenderer;

    /// <summary>Makes the finer mesh the first time it is shown: most pile items never need it.</summary>
    public Func<Mesh>? fineMesh;

    /// <summary>Shows the finer mesh instead of the low one (when the model has one).</summary>
    public void ShowFine(bool fine)
    {
        if (fineRenderer == null || lowRenderer == null) return;
        // The low quality levels keep every item on its coarse mesh.
        if (fine && Engine.HasCurrent && !GraphicsQuality.Current.FineMeshes) fine = false;
        if (fine && fineRenderer.mesh == null && fineMesh != null) fineRenderer.mesh = fineMesh();
        fineRenderer.visible = fine;
        lowRenderer.visible = !fine;
    }
}
