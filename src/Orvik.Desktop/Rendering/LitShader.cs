using System.Numerics;
using Raylib_cs;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D scene: vertex colour times material colour, wrapped diffuse from the key
/// light, a sky/ground hemisphere ambient, Blinn-Phong gloss, a rim, emission and an unlit switch.
/// Lighting is done in the game's own world space. The same shader draws outlines: extruded along the
/// normals and unlit.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float extrude;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            world.xyz += n * extrude;
            fragPosition = world.xyz;
            fragNormal = n;
            fragColor = vertexColor;
            gl_Position = matProjection * matView * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec4 surface;      // specular, shininess, rim, emission
        uniform float unlit;         // 0 lit, 1 unlit, 2 outline
        uniform vec3 lightDirection; // the way the light travels
        uniform vec3 lightColor;     // already times intensity
        uniform vec3 ambientColor;
        uniform vec3 skyTint;
        uniform vec3 groundTint;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            // 2: outline, the flat tint alone; 1: unlit vertex colour times tint.
            if (unlit > 1.5) { finalColor = tint; return; }
            vec4 base = fragColor * tint;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDirection);
            vec3 v = normalize(viewPosition - fragPosition);
            float ndl = dot(n, l);
            // Wrapped light keeps the shadow side soft and colourful, as toys look under a bright sky.
            float wrap = clamp(ndl * 0.55 + 0.45, 0.0, 1.0);
            float diffuse = wrap * wrap * 0.82;
            // Ambient is kept low enough that lit faces stay saturated instead of washing out to white.
            vec3 ambient = ambientColor * 0.72 * mix(groundTint, skyTint, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float gloss = surface.x * pow(max(dot(n, h), 0.0), max(surface.y, 1.0)) * smoothstep(-0.1, 0.25, ndl);
            float fresnel = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
            vec3 rim = surface.z * fresnel * mix(vec3(1.0), skyTint, 0.4) * (0.55 + 0.45 * clamp(n.y + 0.5, 0.0, 1.0));
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * gloss + rim;
            finalColor = vec4(mix(lit, base.rgb, clamp(surface.w, 0.0, 1.0)), base.a);
        }
        """;

    private readonly int _tint;
    private readonly int _surface;
    private readonly int _unlit;
    private readonly int _extrude;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _sky;
    private readonly int _ground;
    private readonly int _viewPosition;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile (needs OpenGL 3.3)");
        // DrawMesh fills the locations it knows; name the ones this shader uses.
        Shader.Locs[(int)ShaderLocationIndex.VertexPosition] = Raylib.GetShaderLocationAttrib(Shader, "vertexPosition");
        Shader.Locs[(int)ShaderLocationIndex.VertexNormal] = Raylib.GetShaderLocationAttrib(Shader, "vertexNormal");
        Shader.Locs[(int)ShaderLocationIndex.VertexColor] = Raylib.GetShaderLocationAttrib(Shader, "vertexColor");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(Shader, "matView");
        Shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(Shader, "matProjection");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = -1;
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = -1;
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _extrude = Raylib.GetShaderLocation(Shader, "extrude");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _sky = Raylib.GetShaderLocation(Shader, "skyTint");
        _ground = Raylib.GetShaderLocation(Shader, "groundTint");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 sky, Vector3 ground, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ground, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The surface of the next draw.</summary>
    public void SetSurface(Vector4 tint, Vector4 surface, bool unlit, float extrude)
    {
        Raylib.SetShaderValue(Shader, _tint, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _extrude, extrude, ShaderUniformDataType.Float);
    }

    /// <summary>The next draw is an outline hull: grown along the normals, in one flat colour.</summary>
    public void SetOutline(Vector4 color, float width)
    {
        Raylib.SetShaderValue(Shader, _tint, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, 2f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _extrude, width, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Unloads the shader with it (the default texture stays raylib's).
        Raylib.UnloadMaterial(Material);
    }
}
