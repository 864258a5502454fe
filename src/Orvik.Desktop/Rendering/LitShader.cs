using System.Numerics;
using Raylib_cs;

namespace Orvik.Desktop.Rendering;

/// <summary>The look of one draw: tint, and specular, shininess, rim, emission; outlines are flat and grown along the normals.</summary>
public readonly record struct Surface(Vector4 Tint, Vector4 Shading, float Mode, float Extrude)
{
    public const float Lit = 0f;
    public const float Unlit = 1f;
    public const float Outline = 2f;

    public static Surface OutlineOf(Vector4 color, float width) => new(color, Vector4.Zero, Outline, width);
}

/// <summary>
/// The shader of the 3D scene: vertex colour times material colour, wrapped diffuse from the key
/// light, a sky/ground hemisphere ambient, Blinn-Phong gloss, a rim, emission and an unlit switch;
/// lighting is done in the game's own world space. The same shader draws outlines: extruded along the
/// normals and flat.
/// Diffuse, ambient and rim vary slowly over a surface and are lit per vertex; only the gloss, whose
/// highlight is smaller than a triangle of a round item, is worked out per pixel. Under a software
/// rasteriser the pixels are most of the cost: this halves the work per pixel with the same look.
/// Drawing goes straight through rlgl: the program is bound once, the frame's light and camera are
/// set once, and a draw sends its model matrices and whatever of its surface changed. raylib's DrawMesh
/// rebinds the program, a texture and every matrix for each mesh, which the CPU pays for here.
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
        uniform mat4 matViewProjection;
        uniform float extrude;
        uniform vec4 tint;
        uniform vec4 surface;        // specular, shininess, rim, emission
        uniform float unlit;         // 0 lit, 1 unlit, 2 outline
        uniform vec3 lightDirection; // the way the light travels
        uniform vec3 lightColor;     // already times intensity
        uniform vec3 ambientColor;
        uniform vec3 skyTint;
        uniform vec3 groundTint;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragHalf;
        out float fragGloss;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            world.xyz += n * extrude;
            gl_Position = matViewProjection * world;
            vec3 l = normalize(-lightDirection);
            vec3 v = normalize(viewPosition - world.xyz);
            vec3 h = normalize(l + v);
            float ndl = dot(n, l);
            vec4 base = vertexColor * tint;
            // Wrapped light keeps the shadow side soft and colourful, as toys look under a bright sky.
            float wrap = clamp(ndl * 0.55 + 0.45, 0.0, 1.0);
            float diffuse = wrap * wrap * 0.82;
            // Ambient is kept low enough that lit faces stay saturated instead of washing out to white.
            vec3 ambient = ambientColor * 0.72 * mix(groundTint, skyTint, n.y * 0.5 + 0.5);
            float fresnel = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
            vec3 rim = surface.z * fresnel * mix(vec3(1.0), skyTint, 0.4) * (0.55 + 0.45 * clamp(n.y + 0.5, 0.0, 1.0));
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + rim;
            float emission = clamp(surface.w, 0.0, 1.0);
            // Emission fades the light out, the gloss with it.
            float gloss = surface.x * smoothstep(-0.1, 0.25, ndl) * (1.0 - emission);
            fragColor = vec4(mix(lit, base.rgb, emission), base.a);
            // 1: unlit vertex colour times tint; 2: outline, the flat tint alone.
            if (unlit > 0.5) { fragColor = unlit > 1.5 ? tint : base; gloss = 0.0; }
            fragNormal = n;
            fragHalf = h;
            fragGloss = gloss;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragHalf;
        in float fragGloss;
        uniform vec4 surface;
        uniform vec3 lightColor;
        out vec4 finalColor;
        void main()
        {
            float nh = max(dot(normalize(fragNormal), normalize(fragHalf)), 0.0);
            finalColor = vec4(fragColor.rgb + lightColor * (fragGloss * pow(nh, max(surface.y, 1.0))), fragColor.a);
        }
        """;

    private readonly Program _program;
    private bool _bound;

    public LitShader()
    {
        _program = new Program();
    }

    /// <summary>
    /// Starts drawing the scene: binds the program and sets the light and camera. Matrices are in
    /// System.Numerics (row-vector) form.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 sky, Vector3 ground, Vector3 viewPosition)
    {
        // Whatever raylib batched so far (the background) goes out with its own shader first.
        Rlgl.DrawRenderBatchActive();
        var p = _program;
        Rlgl.EnableShader(p.Id);
        Rlgl.SetUniformMatrix(p.ViewProjection, Matrix4x4.Transpose(viewProjection));
        SetVec3(p.LightDirection, lightDirection);
        SetVec3(p.LightColor, lightColor);
        SetVec3(p.Ambient, ambient);
        SetVec3(p.Sky, sky);
        SetVec3(p.Ground, ground);
        SetVec3(p.ViewPosition, viewPosition);
        // Another program may have been bound since: the surface is sent afresh.
        p.ForgetSurface();
        _bound = true;
    }

    /// <summary>Draws a mesh placed by a System.Numerics (row-vector) model matrix. Between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void Draw(GpuMesh mesh, in Matrix4x4 model, in Surface surface)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!_bound) throw new InvalidOperationException("LitShader.Draw outside Begin/End");
        var p = _program;
        p.SetSurface(surface);
        Rlgl.SetUniformMatrix(p.Model, Matrix4x4.Transpose(model));
        // Normals go through the inverse transpose; in rlgl's column form that is the plain inverse of the row-vector matrix.
        Rlgl.SetUniformMatrix(p.Normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Unbinds the program and the last mesh; raylib's own drawing may follow.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = false;
    }

    private static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose() => Raylib.UnloadShader(_program.Shader);

    /// <summary>The compiled program with its uniform locations and the surface it was last given.</summary>
    private sealed class Program
    {
        public Program()
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile (needs OpenGL 3.3)");
            Model = Loc("matModel");
            Normal = Loc("matNormal");
            ViewProjection = Loc("matViewProjection");
            Tint = Loc("tint");
            SurfaceLoc = Loc("surface");
            Unlit = Loc("unlit");
            Extrude = Loc("extrude");
            LightDirection = Loc("lightDirection");
            LightColor = Loc("lightColor");
            Ambient = Loc("ambientColor");
            Sky = Loc("skyTint");
            Ground = Loc("groundTint");
            ViewPosition = Loc("viewPosition");
        }

        public readonly Shader Shader;
        public readonly int Model, Normal, ViewProjection, Tint, SurfaceLoc, Unlit, Extrude;
        public readonly int LightDirection, LightColor, Ambient, Sky, Ground, ViewPosition;
        private Surface _surface;
        private bool _hasSurface;

        public uint Id => Shader.Id;

        /// <summary>Sends what differs from the last surface (the program keeps its uniforms from draw to draw).</summary>
        public void SetSurface(in Surface s)
        {
            if (_hasSurface && s == _surface) return;
            if (!_hasSurface || s.Tint != _surface.Tint) SetVec4(Tint, s.Tint);
            if (!_hasSurface || s.Shading != _surface.Shading) SetVec4(SurfaceLoc, s.Shading);
            if (!_hasSurface || s.Mode != _surface.Mode) SetFloat(Unlit, s.Mode);
            if (!_hasSurface || s.Extrude != _surface.Extrude) SetFloat(Extrude, s.Extrude);
            _surface = s;
            _hasSurface = true;
        }

        public void ForgetSurface() => _hasSurface = false;

        private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
