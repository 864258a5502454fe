namespace Orvik.Platform;

/// <summary>Draws a mesh at its object's transform with the lit shader, optionally outlined.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new();

    /// <summary>A solid outline drawn around the mesh (selection highlight).</summary>
    public bool outline;
    public Color outlineColor = Color.white;

    /// <summary>Outline thickness in world units along the normals.</summary>
    public float outlineWidth = 0.02f;

    /// <summary>Set false to skip drawing without deactivating the object.</summary>
    public bool visible = true;

    /// <summary>Drawn after opaque meshes with alpha blending.</summary>
    public bool transparent;

    /// <summary>The interface element showing this mesh, if any; the 3D scene pass then leaves it out.</summary>
    public UiModel? interfaceModel { get; internal set; }

    internal override void AttachedInternal() => Engine.Current.Renderables.Add(this);
    internal override void DestroyedInternal() => Engine.Current.Renderables.Remove(this);

    public bool IsDrawn => visible && mesh != null && !IsDestroyed && sceneObject.activeInHierarchy && interfaceModel == null;
}
