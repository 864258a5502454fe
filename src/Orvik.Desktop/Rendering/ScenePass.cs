using System.Numerics;
using Orvik.Desktop.Hosting;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene at the engine's scene resolution (<see cref="RenderQuality"/>) and scales it
/// into the viewport. A viewport that fits inside the cap is drawn into directly; a bigger one is
/// drawn into an offscreen target of the capped size (made again when that size changes) and
/// stretched over the viewport with bilinear filtering. Under a software rasteriser the cost of a
/// frame follows its pixels, so a 1080 x 1920 window pays for 720 x 1280 scene pixels plus one
/// textured quad. The interface is drawn afterwards at the window's own size and stays sharp.
/// </summary>
public sealed class ScenePass : IDisposable
{
    private readonly SceneRenderer _renderer;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public ScenePass(SceneRenderer renderer) => _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));

    public SceneRenderer Renderer => _renderer;

    /// <summary>The size the last frame's scene was drawn at.</summary>
    public (int Width, int Height) SceneSize { get; private set; }

    public void Draw(Engine engine, Viewport viewport, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var size = RenderQuality.Of(engine).SceneSize(viewport.Width, viewport.Height);
        // The low quality levels draw the scene at a share of that size, scaled up like the rest.
        var share = GraphicsQuality.Of(engine).SceneScale;
        if (share < 1f) size = (Math.Max(1, (int)MathF.Round(size.Width * share)), Math.Max(1, (int)MathF.Round(size.Height * share)));
        SceneSize = size;
        if (size.Width == viewport.Width && size.Height == viewport.Height)
        {
            ReleaseTarget();
            _renderer.Draw(engine, viewport, windowHeight);
            return;
        }
        EnsureTarget(size.Width, size.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        _renderer.Draw(engine, new Viewport(0, 0, size.Width, size.Height), size.Height);
        Raylib.EndTextureMode();
        // Render targets are stored bottom row first: the source rectangle's negative height flips it.
        var source = new Rectangle(0, 0, size.Width, -size.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        ReleaseTarget();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _hasTarget = true;
    }

    private void ReleaseTarget()
    {
        if (!_hasTarget) return;
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => ReleaseTarget();
}
