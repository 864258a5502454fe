using System.Numerics;
using Orvik.Desktop.Hosting;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// Draws the engine's mesh renderers through the main camera: background gradient, opaque meshes
/// (outlined ones with an inverted hull first), then transparent ones back to front.
/// Opaque meshes go roughly front to back, ordered on the far side of their bounds: the pile and the
/// tray come before the bowl around them, so the depth test spares the bowl's hidden pixels (under a
/// software rasteriser every shaded pixel is CPU time).
/// The game's space is left-handed; the conversion lives here only, in the projection matrix (it maps
/// the camera's +Z forward to OpenGL's depth) and in the triangle order of uploaded meshes.
/// System.Numerics matrices (row vectors) go to raylib transposed.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly List<GpuMesh> _uploaded = new();
    private float[] _opaqueKeys = new float[256];
    private MeshRenderer[] _opaque = new MeshRenderer[256];
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _sortItems = new MeshRenderer[64];

    /// <summary>Needs the window (an OpenGL context) to exist.</summary>
    public SceneRenderer() => _shader = new LitShader();

    // The quality level's choices for this frame's scene pass.
    private bool _outlines = true;
    private bool _specular = true;

    /// <summary>What the last frame drew.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public LitShader Shader => _shader;

    /// <summary>Draws the active scene into the viewport (window pixels, top-left origin).</summary>
    public void Draw(Engine engine, Viewport viewport, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        DrawCalls = 0;
        Triangles = 0;
        var quality = GraphicsQuality.Of(engine);
        _outlines = quality.Outlines;
        _specular = quality.Specular;
        var lighting = engine.Scenes.ActiveScene.Lighting;
        Raylib.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height, ToRaylib(lighting.backgroundTop), ToRaylib(lighting.backgroundBottom));

        var camera = Camera.main;
        if (camera == null) return;
        var camPos = camera.transform.position;
        var camRot = camera.transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);

        var renderers = engine.MeshRenderers;
        var opaque = 0;
        var transparent = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn) continue;
            if (r.transparent)
            {
                Grow(ref _sortKeys, ref _sortItems, transparent);
                // Farthest first: sort ascending on the negated depth.
                _sortKeys[transparent] = -Vector3.Dot(r.transform.position - camPos, forward);
                _sortItems[transparent++] = r;
                continue;
            }
            Grow(ref _opaqueKeys, ref _opaque, opaque);
            _opaqueKeys[opaque] = DrawOrder(r, camPos, forward);
            _opaque[opaque++] = r;
        }

        BeginScene(viewport, windowHeight, camera, camPos, camRot, lighting);
        Array.Sort(_opaqueKeys, _opaque, 0, opaque);
        // Opaque pixels need no blending: the rasteriser skips reading the colour buffer back.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < opaque; i++) DrawRenderer(_opaque[i]);
        Rlgl.EnableColorBlend();
        Array.Clear(_opaque, 0, opaque);

        if (transparent > 0)
        {
            Array.Sort(_sortKeys, _sortItems, 0, transparent);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent; i++) DrawRenderer(_sortItems[i]);
            Rlgl.EnableDepthMask();
            Array.Clear(_sortItems, 0, transparent);
        }

        EndScene();
    }

    private static void Grow(ref float[] keys, ref MeshRenderer[] items, int count)
    {
        if (count < keys.Length) return;
        Array.Resize(ref keys, count * 2);
        Array.Resize(ref items, count * 2);
    }

    /// <summary>
    /// Opaque meshes are drawn in ascending order of this: the depth of the far side of their bounds,
    /// so what sits inside a bigger mesh comes before it.
    /// </summary>
    internal static float DrawOrder(MeshRenderer r, Vector3 camPos, Vector3 forward)
    {
        var mesh = r.mesh!;
        var world = r.transform.localToWorldMatrix;
        var radius = 0.5f * mesh.BoundsSize.Length() * MaxScale(world);
        return Vector3.Dot(Vector3.Transform(mesh.BoundsCenter, world) - camPos, forward) + radius;
    }

    /// <summary>The largest axis scale of a placement: how much a bounding sphere may grow.</summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>The uploaded copy of a mesh, uploading it on first use and when its version changed.</summary>
    public GpuMesh? Prepare(Platform.Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.GpuHandle is GpuMesh g && g.Version == mesh.Version) return g;
        if (mesh.GpuHandle is GpuMesh old)
        {
            old.Unload();
            _uploaded.Remove(old);
        }
        var up = GpuMesh.Upload(mesh);
        if (up == null)
        {
            if (mesh.GpuHandle is not string) Log.Warning($"renderer: mesh \"{mesh.Name}\" is not drawn ({mesh.Vertices.Length} vertices, {mesh.TriangleCount} triangles; at most {GpuMesh.MaxVertices} vertices)");
            mesh.GpuHandle = "skipped";
            return null;
        }
        mesh.GpuHandle = up;
        _uploaded.Add(up);
        return up;
    }

    /// <summary>
    /// Sets the viewport, the depth test and the lit shader with the camera and the frame's light;
    /// meshes are then drawn with <see cref="LitShader.Draw"/>. Pair with <see cref="EndScene"/>.
    /// </summary>
    public void BeginScene(Viewport viewport, int windowHeight, Camera camera, Vector3 camPos, Quaternion camRot, SceneLighting lighting)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(lighting);
        // What raylib batched so far (the background) goes out under its own viewport and shader.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, windowHeight - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
        Rlgl.EnableDepthTest();
        var aspect = viewport.Height <= 0 ? 1f : viewport.Width / (float)viewport.Height;
        var viewProjection = View(camPos, camRot) * Projection(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        BeginLit(viewProjection, lighting.lightDirection, camPos, lighting);
    }

    /// <summary>
    /// Starts drawing meshes that the caller placed in a space of its own (the interface's model
    /// space) under the frame's light, given in that space; the depth test is on. Draw with
    /// <see cref="DrawPart"/>, then <see cref="EndParts"/>. The viewport is left as it is.
    /// </summary>
    public void BeginParts(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 viewPosition, SceneLighting lighting)
    {
        ArgumentNullException.ThrowIfNull(lighting);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        BeginLit(viewProjection, lightDirection, viewPosition, lighting);
    }

    /// <summary>Draws one mesh renderer's mesh with its material, tinted, at a model matrix of the caller's space.</summary>
    public void DrawPart(MeshRenderer r, in Matrix4x4 model, PColor tint)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (r.mesh == null) return;
        var gpu = Prepare(r.mesh);
        if (gpu == null) return;
        var m = r.material;
        _shader.Draw(gpu, model, new Surface(ToVector(m.color * tint), new Vector4(m.specular, m.shininess, m.rim, m.emission), m.unlit ? Surface.Unlit : Surface.Lit, 0f));
    }

    public void EndParts()
    {
        _shader.End();
        Rlgl.DisableDepthTest();
    }

    private void BeginLit(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 viewPosition, SceneLighting lighting)
    {
        var dir = lightDirection.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(lightDirection);
        var top = Rgb(lighting.backgroundTop);
        var bottom = Rgb(lighting.backgroundBottom);
        var sky = Vector3.Lerp(Vector3.One, top, 0.35f);
        var ground = Vector3.Lerp(Vector3.One, bottom, 0.5f) * 0.85f;
        _shader.Begin(viewProjection, dir, Rgb(lighting.lightColor) * lighting.lightIntensity, Rgb(lighting.ambientColor), sky, ground, viewPosition);
    }

    public void EndScene()
    {
        _shader.End();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetCullFace(1);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var gpu = Prepare(r.mesh!);
        if (gpu == null) return;
        var model = r.transform.localToWorldMatrix;
        if (r.outline && r.outlineWidth > 0f && _outlines)
        {
            // Inverted hull: the back faces of a slightly grown copy show as a rim around the mesh.
            // The interface pass turns face culling off, so the hull turns it on for itself; without
            // it the grown copy's front faces cover the whole item.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            _shader.Draw(gpu, model, Surface.OutlineOf(ToVector(r.outlineColor), r.outlineWidth));
            Rlgl.SetCullFace(1);
            Rlgl.DisableBackfaceCulling();
            DrawCalls++;
            Triangles += gpu.TriangleCount;
        }
        var m = r.material;
        _shader.Draw(gpu, model, new Surface(ToVector(m.color), new Vector4(_specular ? m.specular : 0f, m.shininess, m.rim, m.emission), m.unlit ? Surface.Unlit : Surface.Lit, 0f));
        DrawCalls++;
        Triangles += gpu.TriangleCount;
    }

    /// <summary>
    /// OpenGL clip space for a camera that looks along +Z (left-handed view space), in row-vector
    /// form: depth runs from -1 at the near plane to 1 at the far plane.
    /// </summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        near = Math.Max(1e-4f, near);
        far = Math.Max(near + 1e-3f, far);
        var f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>World to camera space (row-vector form): the inverse of the camera's placement, scale ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
    }

    public static Raylib_cs.Color ToRaylib(PColor c) => new(GpuMesh.ToByte(c.r), GpuMesh.ToByte(c.g), GpuMesh.ToByte(c.b), GpuMesh.ToByte(c.a));
    private static Vector4 ToVector(PColor c) => new(c.r, c.g, c.b, c.a);
    private static Vector3 Rgb(PColor c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        foreach (var g in _uploaded) g.Unload();
        _uploaded.Clear();
        _shader.Dispose();
    }
}
