using System.Numerics;
using Orvik.Desktop.Rendering;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;
using PImage = Orvik.Platform.Image;
using RColor = Raylib_cs.Color;

namespace Orvik.Desktop.Interface;

/// <summary>
/// Draws the engine's interface with raylib, after the 3D scene, in render-target pixels
/// ((0, 0) top left to the screen size). Images go through the panel shader (one quad and one
/// flush each, for their own uniforms); texts are drawn glyph by glyph from the font atlases,
/// outlines as copies offset around the glyphs. Sprites are uploaded once and kept in
/// Sprite.GpuHandle. Clip rectangles become scissor rectangles.
/// A model element is drawn where it falls in the order: the 2D batch goes out, its meshes are drawn
/// with the scene's lit shader under an orthographic projection of the interface's own pixels, with
/// the depth buffer cleared inside its rectangle only (which also clips it), and the 2D state comes
/// back; so panels drawn later cover it and it covers panels drawn before it.
/// </summary>
public sealed unsafe class InterfaceRenderer
{
    private static readonly Vector2[] s_ring8 =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly Engine _engine;
    private readonly UiFonts _fonts = new();
    private readonly PanelShader _panel = new();
    private readonly List<Sprite> _uploaded = new();
    private SceneRenderer? _models;
    private bool _loaded;
    private bool _inPanelMode;
    private bool _scissorOn;
    private Rect _scissor;
    private Vector2 _offset;
    private float _scale = 1f;

    public InterfaceRenderer(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>Where the font package's assembly is read from; next to the program by default.</summary>
    public string FontAssemblyPath { get; set; } = InterFontFile.DefaultPath;

    /// <summary>Starts making the font atlases on worker threads (needs no window); <see cref="Load"/> waits for them.</summary>
    public void Prepare()
    {
        if (!_loaded) _fonts.Prepare(FontAssemblyPath);
    }

    /// <summary>Loads the fonts and the panel shader (after InitWindow) and gives the layout the real text measurer.</summary>
    public void Load()
    {
        if (_loaded) return;
        _fonts.Load(FontAssemblyPath);
        _panel.Load();
        // Its own lit program and mesh uploads; the meshes' GPU copies are shared with the scene pass through Mesh.GpuHandle.
        _models = new SceneRenderer();
        _engine.Ui.TextMeasurer = _fonts;
        _fonts.Fallback.Prefer(_engine.Localization.CurrentLanguage);
        _engine.Localization.LanguageChanged += _fonts.Fallback.Prefer;
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded) return;
        _engine.Localization.LanguageChanged -= _fonts.Fallback.Prefer;
        _fonts.Unload();
        _panel.Unload();
        _models?.Dispose();
        _models = null;
        foreach (var s in _uploaded)
            if (s.GpuHandle is Texture2D t)
            {
                Raylib.UnloadTexture(t);
                s.GpuHandle = null;
            }
        _uploaded.Clear();
        if (_engine.Ui.TextMeasurer == _fonts) _engine.Ui.TextMeasurer = ApproximateTextMeasurer.Instance;
        _loaded = false;
    }

    /// <summary>Draws the whole interface at the render target's own pixels.</summary>
    public void Draw() => Draw(Vector2.Zero, 1f);

    /// <summary>
    /// Draws the whole interface moved by offset and scaled (for a host that shows the game's
    /// screen inside a larger window); scissor rectangles follow.
    /// </summary>
    public void Draw(Vector2 offset, float scale)
    {
        if (!_loaded) throw new InvalidOperationException("InterfaceRenderer.Load must run after the window opens");
        _offset = offset;
        _scale = scale;
        var list = _engine.Ui.BuildDrawList();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.PushMatrix();
        Rlgl.Translatef(offset.X, offset.Y, 0);
        Rlgl.Scalef(scale, scale, 1);
        for (var i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            SetClip(cmd.HasClip, cmd.Clip);
            if (cmd.Kind == UiDrawKind.Image) DrawImage(cmd, (PImage)cmd.Graphic);
            else if (cmd.Kind == UiDrawKind.Text) DrawText(cmd, (Text)cmd.Graphic);
            else DrawModel(cmd, (UiModel)cmd.Graphic);
        }
        EndPanelMode();
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.EnableDepthTest();
    }

    private void DrawImage(in UiDrawCommand cmd, PImage img)
    {
        var r = cmd.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        var unit = Math.Min(cmd.ScaleX, cmd.ScaleY);
        var shadow = img.shadowColor;
        var hasShadow = shadow.a > 0;
        var shadowOffset = new Vector2(img.shadowOffset.X * cmd.ScaleX, -img.shadowOffset.Y * cmd.ScaleY);
        var softness = Math.Max(0.5f, img.shadowSoftness * unit);
        var margin = hasShadow ? softness + Math.Max(Math.Abs(shadowOffset.X), Math.Abs(shadowOffset.Y)) + 2 : 1.5f;
        var top = img.gradient ? img.gradientTop * img.color : img.color;
        var bottom = img.gradient ? img.gradientBottom * img.color : img.color;
        if (top.a <= 0 && bottom.a <= 0 && img.borderWidth <= 0 && !hasShadow) return;

        var texture = Rlgl.GetTextureIdDefault();
        var textured = 0f;
        if (img.sprite != null)
        {
            texture = SpriteTexture(img.sprite).Id;
            textured = 1f;
        }

        var p = new PanelParams
        {
            QuadSize = new Vector2(r.width + margin * 2, r.height + margin * 2),
            RectPx = new Vector4(margin, margin, r.width, r.height),
            Radius = img.cornerRadius * unit,
            BorderWidth = img.borderWidth * unit,
            Top = Vec(top),
            Bottom = Vec(bottom),
            BorderColor = Vec(img.borderColor),
            ShadowColor = Vec(shadow),
            ShadowOffset = shadowOffset,
            Softness = softness,
            Gloss = img.gloss,
            Fill = img.type == ImageType.Filled
                ? new Vector4((int)img.fillMethod + 1, img.fillAmount, img.fillOrigin, img.fillClockwise ? 1 : 0)
                : Vector4.Zero,
            Textured = textured,
        };
        BeginPanelMode();
        Rlgl.DrawRenderBatchActive();
        _panel.Set(p);
        var rotated = cmd.Rotation != 0;
        if (rotated) BeginRotation(cmd);
        var tint = ToRaylib(cmd.Tint);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var x0 = r.x - margin;
        var y0 = r.y - margin;
        var x1 = r.xMax + margin;
        var y1 = r.yMax + margin;
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (rotated) Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawText(in UiDrawCommand cmd, Text text)
    {
        if (text.lineCount == 0 || text.text.Length == 0) return;
        EndPanelMode();
        var color = ToRaylib(text.color * cmd.Tint);
        var outlined = text.outlineWidth > 0 && text.outlineColor.a > 0;
        var outline = ToRaylib(text.outlineColor * cmd.Tint);
        if (color.A == 0 && (!outlined || outline.A == 0)) return;
        var size = text.resolvedFontSize * ApproximateTextMeasurer.LineHeightEm * cmd.ScaleY;
        if (size < 1) return;
        var rotated = cmd.Rotation != 0;
        if (rotated) BeginRotation(cmd);
        var ow = text.outlineWidth * cmd.ScaleY;
        var span = text.text.AsSpan();
        if (outlined)
        {
            // Two rings for thick outlines, so their corners stay round.
            var rings = ow > 3f ? 2 : 1;
            for (var ring = 1; ring <= rings; ring++)
            {
                var d = ow * ring / rings;
                foreach (var dir in s_ring8) DrawLines(cmd, text, span, size, dir * d, outline);
            }
        }
        DrawLines(cmd, text, span, size, Vector2.Zero, color);
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    private void DrawLines(in UiDrawCommand cmd, Text text, ReadOnlySpan<char> span, float size, Vector2 shift, RColor color)
    {
        for (var i = 0; i < text.lineCount; i++)
        {
            var line = text.GetLine(i);
            var at = new Vector2(cmd.Rect.x + line.x * cmd.ScaleX, cmd.Rect.y + line.y * cmd.ScaleY) + shift;
            _fonts.DrawLine(span.Slice(line.start, line.length), text.fontWeight, at, size, color);
        }
    }

    private void DrawModel(in UiDrawCommand cmd, UiModel model)
    {
        var parts = model.Parts;
        if (parts.Count == 0 || _models == null) return;
        var area = cmd.Rect;
        if (cmd.HasClip)
        {
            area = Rect.MinMax(Math.Max(area.xMin, cmd.Clip.xMin), Math.Max(area.yMin, cmd.Clip.yMin),
                Math.Min(area.xMax, cmd.Clip.xMax), Math.Min(area.yMax, cmd.Clip.yMax));
            if (area.width <= 0 || area.height <= 0) return;
        }
        EndPanelMode();
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();

        // Interface pixels to window pixels (the host's and this pass's move and scale), in row-vector form.
        var toWindow = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        var a = Vector3.Transform(new Vector3(area.xMin, area.yMin, 0), toWindow);
        var b = Vector3.Transform(new Vector3(area.xMax, area.yMax, 0), toWindow);
        var ix = (int)MathF.Floor(a.X);
        var iy = (int)MathF.Floor(a.Y);
        Raylib.BeginScissorMode(ix, iy, Math.Max(0, (int)MathF.Ceiling(b.X) - ix), Math.Max(0, (int)MathF.Ceiling(b.Y) - iy));
        // Depth cleared under this element only: the scene and earlier models do not hide it.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        // Model space (y up from the screen's bottom, z away from the viewer, in pixels) to the 2D
        // pass's pixels, with z mapped so that raylib's 2D projection (z' = -2z - 1) gives -1 to 1
        // over the model's depth.
        var depth = Math.Max(1f, model.DepthRange * 1.05f);
        var screenH = (float)_engine.Screen.height;
        var toInterface = new Matrix4x4(
            1, 0, 0, 0,
            0, -1, 0, 0,
            0, 0, -0.5f / depth, 0,
            0, screenH, -0.5f, 1);
        var viewProjection = toInterface * toWindow * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        var centre = new Vector3(cmd.Rect.x + cmd.Rect.width * 0.5f, screenH - (cmd.Rect.y + cmd.Rect.height * 0.5f), 0);
        var lighting = _engine.Scenes.ActiveScene.Lighting;
        // The model is seen as the play field's camera sees its items: the light turns with the camera.
        var light = lighting.lightDirection;
        var camera = Camera.main;
        if (camera != null) light = Vector3.Transform(light, Quaternion.Inverse(camera.transform.rotation));
        var tint = model.color * cmd.Tint;

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        _models.BeginParts(viewProjection, light, centre - new Vector3(0, 0, depth * 20f), lighting);
        for (var i = 0; i < parts.Count; i++) _models.DrawPart(parts[i].Renderer, parts[i].Matrix, tint);
        _models.EndParts();
        Rlgl.DisableBackfaceCulling();
        Raylib.EndScissorMode();
    }

    private static void BeginRotation(in UiDrawCommand cmd)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(cmd.Pivot.X, cmd.Pivot.Y, 0);
        Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
        Rlgl.Translatef(-cmd.Pivot.X, -cmd.Pivot.Y, 0);
    }

    private Texture2D SpriteTexture(Sprite sprite)
    {
        if (sprite.GpuHandle is Texture2D cached) return cached;
        Texture2D tex;
        fixed (byte* pixels = sprite.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        sprite.GpuHandle = tex;
        _uploaded.Add(sprite);
        return tex;
    }

    private void BeginPanelMode()
    {
        if (_inPanelMode) return;
        Raylib.BeginShaderMode(_panel.Shader);
        _inPanelMode = true;
    }

    private void EndPanelMode()
    {
        if (!_inPanelMode) return;
        Raylib.EndShaderMode();
        _inPanelMode = false;
    }

    private void SetClip(bool on, Rect clip)
    {
        if (on == _scissorOn && (!on || clip == _scissor)) return;
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = on;
        _scissor = clip;
        if (!on) return;
        var x = _offset.X + clip.x * _scale;
        var y = _offset.Y + clip.y * _scale;
        var x1 = _offset.X + clip.xMax * _scale;
        var y1 = _offset.Y + clip.yMax * _scale;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        Raylib.BeginScissorMode(ix, iy, Math.Max(0, (int)MathF.Ceiling(x1) - ix), Math.Max(0, (int)MathF.Ceiling(y1) - iy));
    }

    private static Vector4 Vec(PColor c) => new(c.r, c.g, c.b, c.a);

    private static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));
}
