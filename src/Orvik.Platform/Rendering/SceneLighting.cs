using System.Numerics;

namespace Orvik.Platform;

/// <summary>The light of a scene: a key light, a soft fill, ambient, and a vertical background gradient.</summary>
public sealed class SceneLighting
{
    /// <summary>Direction the key light travels (from the light toward the scene).</summary>
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    public Color lightColor = new(1f, 0.98f, 0.94f);
    public float lightIntensity = 0.85f;
    public Color ambientColor = new(0.48f, 0.5f, 0.56f);
    public Color backgroundTop = Color.Hex("#6EC6F0");
    public Color backgroundBottom = Color.Hex("#FBD9B5");
}
