using System.Numerics;
using Orvik.Desktop.Hosting;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// Draws the engine's mesh renderers through the main camera: background gradient, opaque meshes
/// (outlined ones with an inverted hull first), then transparent ones back to front.
/// The game's space is left-handed; the conversion lives here only, in the projection matrix (it maps
/// the camera's +Z forward to OpenGL's depth) and in the triangle order of uploaded meshes.
/// System.Numerics matrices (row vectors) go to raylib transposed.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly List<GpuMesh> _uploaded = new();
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _sortItems = new MeshRenderer[64];
    private Camera3D _modeCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    /// <summary>Needs the window (an OpenGL context) to exist.</summary>
    public SceneRenderer() => _shader = new LitShader();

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
        var lighting = engine.Scenes.ActiveScene.Lighting;
        Raylib.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height, ToRaylib(lighting.backgroundTop), ToRaylib(lighting.backgroundBottom));

        var camera = Camera.main;
        if (camera == null) return;
        var camPos = camera.transform.position;
        var camRot = camera.transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);

        BeginScene(viewport, windowHeight, camera, camPos, camRot);
        SetFrameLighting(lighting, camPos);

        var renderers = engine.MeshRenderers;
        var transparent = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn) continue;
            if (r.transparent)
            {
                if (transparent == _sortKeys.Length)
                {
                    Array.Resize(ref _sortKeys, transparent * 2);
                    Array.Resize(ref _sortItems, transparent * 2);
                }
                // Farthest first: sort ascending on the negated depth.
                _sortKeys[transparent] = -Vector3.Dot(r.transform.position - camPos, forward);
                _sortItems[transparent++] = r;
                continue;
            }
            DrawRenderer(r);
        }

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

    /// <summary>Sets raylib's matrices for the scene camera and the viewport. Pair with <see cref="EndScene"/>.</summary>
    public void BeginScene(Viewport viewport, int windowHeight, Camera camera, Vector3 camPos, Quaternion camRot)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Raylib.BeginMode3D(_modeCamera);
        Rlgl.Viewport(viewport.X, windowHeight - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
        var aspect = viewport.Height <= 0 ? 1f : viewport.Width / (float)viewport.Height;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View(camPos, camRot)));
    }

    public void EndScene()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetCullFace(1);
    }

    public void SetFrameLighting(SceneLighting lighting, Vector3 camPos)
    {
        ArgumentNullException.ThrowIfNull(lighting);
        var dir = lighting.lightDirection.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(lighting.lightDirection);
        var top = Rgb(lighting.backgroundTop);
        var bottom = Rgb(lighting.backgroundBottom);
        var sky = Vector3.Lerp(Vector3.One, top, 0.35f);
        var ground = Vector3.Lerp(Vector3.One, bottom, 0.5f) * 0.85f;
        _shader.SetFrame(dir, Rgb(lighting.lightColor) * lighting.lightIntensity, Rgb(lighting.ambientColor), sky, ground, camPos);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var gpu = Prepare(r.mesh!);
        if (gpu == null) return;
        var model = Matrix4x4.Transpose(r.transform.localToWorldMatrix);
        if (r.outline && r.outlineWidth > 0f)
        {
            // Inverted hull: the back faces of a slightly grown copy show as a rim around the mesh.
            Rlgl.SetCullFace(0);
            _shader.SetOutline(ToVector(r.outlineColor), r.outlineWidth);
            Raylib.DrawMesh(gpu.Mesh, _shader.Material, model);
            Rlgl.SetCullFace(1);
            DrawCalls++;
            Triangles += gpu.TriangleCount;
        }
        var m = r.material;
        _shader.SetSurface(ToVector(m.color), new Vector4(m.specular, m.shininess, m.rim, m.emission), m.unlit, 0f);
        Raylib.DrawMesh(gpu.Mesh, _shader.Material, model);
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
