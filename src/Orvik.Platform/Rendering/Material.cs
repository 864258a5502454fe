namespace Orvik.Platform;

/// <summary>How a mesh is shaded by the lit shader: a tint over its vertex colours plus gloss and rim.</summary>
public sealed class Material
{
    public Color color = Color.white;

    /// <summary>Strength of the specular highlight (0 matte, 1 glossy).</summary>
    public float specular = 0.5f;

    /// <summary>Tightness of the highlight; higher is smaller and sharper.</summary>
    public float shininess = 32f;

    /// <summary>Strength of the bright rim at grazing angles.</summary>
    public float rim = 0.25f;

    /// <summary>Self-lit share of the colour (0 fully lit, 1 flat colour).</summary>
    public float emission;

    /// <summary>Drawn without lighting (backgrounds, glows).</summary>
    public bool unlit;

    public Material Clone() => (Material)MemberwiseClone();
}
