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
/// ((0, 0) top left to the screen size, moved and scaled by the host's offset and scale). Images and
/// glyphs go into one batch (<see cref="UiBatch"/>): every quad carries its own parameters in its
/// vertices, so a run of images, or of glyphs of one font, is one draw call with no uniform
/// changes, broken by a change of program or texture, a scissor change or a model element. Image quads are cut tight around
/// the image and its shadow; outlined text is one quad per glyph, its outline worked out in the same
/// pass. Sprites are uploaded once and kept in Sprite.GpuHandle. Clip rectangles become scissor
/// rectangles. Glyphs come from an <see cref="IGlyphSource"/> (the interface fonts by default).
/// Each canvas is a layer: one whose commands did not change since the last frame is shown from a
/// cached picture (<see cref="UiLayer"/>) over the tiles it covers.
/// A model element is drawn where it falls in the order: the batch goes out, its meshes are drawn
/// with the scene's lit shader under an orthographic projection of the interface's own pixels, with
/// the depth buffer cleared inside its rectangle only (which also clips it), and batching resumes;
/// so panels drawn later cover it and it covers panels drawn before it.
/// </summary>
public sealed unsafe class InterfaceRenderer
{
    private const float EdgeMargin = 1.5f;

    private readonly Engine _engine;
    private readonly UiFonts _fonts = new();
    private readonly UiBatch _batch = new();
    private readonly List<Sprite> _uploaded = new();
    private IGlyphSource? _glyphs;
    private SceneRenderer? _models;
    private bool _loaded;
    private bool _scissorOn;
    private Rect _scissor;
    private Vector2 _offset;
    private float _scale = 1f;
    private Matrix4x4 _toWindow = Matrix4x4.Identity;
    private Matrix4x4 _windowClip = Matrix4x4.Identity;
    private readonly List<UiLayer> _layers = new();
    private UiLayer? _recording;
    private int _frame;

    /// <summary>A layer not drawn for this many frames gives its target back.</summary>
    private const int UnusedLayerFrames = 120;

    /// <summary>Shows unchanged layers from their cached pictures (on by default).</summary>
    public bool CacheLayers { get; set; } = true;

    /// <summary>How many layers hold a cached picture now.</summary>
    public int CachedLayers
    {
        get
        {
            var n = 0;
            foreach (var l in _layers)
                if (l.IsCached) n++;
            return n;
        }
    }

    public InterfaceRenderer(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>Where the font package's assembly is read from; next to the program by default.</summary>
    public string FontAssemblyPath { get; set; } = InterFontFile.DefaultPath;

    /// <summary>Draw calls and quads of the last frame (the batch's, model elements not counted).</summary>
    public int DrawCalls => _batch.DrawCalls;
    public int Quads => _batch.Quads;

    /// <summary>The glyphs text is drawn from; the interface fonts unless set (after <see cref="Load"/>).</summary>
    internal IGlyphSource Glyphs
    {
        get => _glyphs ?? _fonts;
        set => _glyphs = value;
    }

    /// <summary>Starts making the font atlases on worker threads (needs no window); <see cref="Load"/> waits for them.</summary>
    public void Prepare()
    {
        if (!_loaded) _fonts.Prepare(FontAssemblyPath);
    }

    /// <summary>Loads the fonts and the batch (after InitWindow) and gives the layout the real text measurer.</summary>
    public void Load()
    {
        if (_loaded) return;
        var language = _engine.Localization.CurrentLanguage;
        _fonts.Load(FontAssemblyPath, needsFallback: Array.Exists(FallbackFonts.Cuts, c => c.Language == language));
        _batch.Load();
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
        _batch.Dispose();
        foreach (var layer in _layers) layer.Dispose();
        _layers.Clear();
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

    /// <summary>Draws the whole interface with its top-left corner at origin (render-target pixels).</summary>
    public void Draw(Vector2 origin) => Draw(origin, 1f);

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
        // Interface pixels to render-target pixels, then raylib's current 2D matrices: row-vector form.
        _toWindow = Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(offset.X, offset.Y, 0f)
            * Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        _windowClip = _toWindow * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        _batch.BeginFrame(_windowClip);
        _frame++;
        // One canvas's run of commands is one layer; a layer showing a model is always drawn directly.
        var from = 0;
        while (from < list.Count)
        {
            var canvas = list[from].Graphic.canvas;
            var to = from;
            var hasModel = false;
            while (to < list.Count && list[to].Graphic.canvas == canvas)
            {
                hasModel |= list[to].Kind == UiDrawKind.Model;
                to++;
            }
            if (!CacheLayers || hasModel || canvas == null) DrawRange(list, from, to);
            else DrawLayer(Layer(canvas), list, from, to);
            from = to;
        }
        _batch.Flush();
        SetClip(false, default);
        Rlgl.EnableDepthTest();
        DropUnusedLayers();
    }

    private void DrawRange(IReadOnlyList<UiDrawCommand> list, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var cmd = list[i];
            SetClip(cmd.HasClip, cmd.Clip);
            if (cmd.Kind == UiDrawKind.Image) AddImage(cmd, (PImage)cmd.Graphic);
            else if (cmd.Kind == UiDrawKind.Text) AddText(cmd, (Text)cmd.Graphic);
            else DrawModel(cmd, (UiModel)cmd.Graphic);
        }
    }

    private UiLayer Layer(Canvas canvas)
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].Canvas == canvas) return _layers[i];
        var layer = new UiLayer(canvas);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// A layer that changed this frame is drawn directly; one unchanged since last frame is drawn
    /// once into its target and shown from it, as it is from then on while nothing changes.
    /// </summary>
    private void DrawLayer(UiLayer layer, IReadOnlyList<UiDrawCommand> list, int from, int to)
    {
        layer.LastFrame = _frame;
        if (!layer.Same(list, from, to))
        {
            DrawRange(list, from, to);
            return;
        }
        if (!layer.IsCached) Record(layer, list, from, to);
        Show(layer);
    }

    /// <summary>How many times a layer's picture was taken since Load.</summary>
    public int Recordings { get; private set; }

    private void Record(UiLayer layer, IReadOnlyList<UiDrawCommand> list, int from, int to)
    {
        Recordings++;
        _batch.Flush();
        SetClip(false, default);
        var width = Math.Max(1, (int)MathF.Ceiling(_engine.Screen.width * _scale));
        var height = Math.Max(1, (int)MathF.Ceiling(_engine.Screen.height * _scale));
        layer.BeginRecord(width, height);
        var offset = _offset;
        var toWindow = _toWindow;
        Raylib.BeginTextureMode(layer.Target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Colours blend as usual; alpha adds up as coverage, so the target holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthTest();
        _offset = Vector2.Zero;
        _toWindow = Matrix4x4.CreateScale(_scale, _scale, 1f);
        _batch.BeginFrame(_toWindow * Matrix4x4.Transpose(Rlgl.GetMatrixProjection()));
        _recording = layer;
        DrawRange(list, from, to);
        _batch.Flush();
        SetClip(false, default);
        _recording = null;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        _offset = offset;
        _toWindow = toWindow;
        _batch.BeginFrame(_windowClip);
        layer.EndRecord();
    }

    /// <summary>Composites the layer's picture over the tiles it covers, runs of tiles in a row as one quad.</summary>
    private void Show(UiLayer layer)
    {
        _batch.Flush();
        SetClip(false, default);
        var texture = layer.Picture;
        var h = texture.Height;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        const int T = UiLayer.TileSize;
        for (var y = 0; y < layer.TilesY; y++)
        {
            var x = 0;
            while (x < layer.TilesX)
            {
                if (!layer.Tile(x, y))
                {
                    x++;
                    continue;
                }
                var start = x;
                while (x < layer.TilesX && layer.Tile(x, y)) x++;
                var px = start * T;
                var py = y * T;
                var pw = Math.Min(x * T, texture.Width) - px;
                var ph = Math.Min(py + T, h) - py;
                // The target is stored bottom row first: a negative source height flips it back.
                var source = new Rectangle(px, h - py - ph, pw, -ph);
                var dest = new Rectangle(_offset.X + px, _offset.Y + py, pw, ph);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, RColor.White);
            }
        }
        Raylib.EndBlendMode();
    }

    private void DropUnusedLayers()
    {
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (_frame - _layers[i].LastFrame < UnusedLayerFrames) continue;
            _layers[i].Dispose();
            _layers.RemoveAt(i);
        }
    }

    private void AddImage(in UiDrawCommand cmd, PImage img)
    {
        var r = cmd.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        var unit = Math.Min(cmd.ScaleX, cmd.ScaleY);
        var shadow = img.shadowColor;
        var hasShadow = shadow.a > 0;
        var shadowOffset = new Vector2(img.shadowOffset.X * cmd.ScaleX, -img.shadowOffset.Y * cmd.ScaleY);
        var softness = Math.Max(0.5f, img.shadowSoftness * unit);
        var top = img.gradient ? img.gradientTop * img.color : img.color;
        var bottom = img.gradient ? img.gradientBottom * img.color : img.color;
        if (top.a <= 0 && bottom.a <= 0 && img.borderWidth <= 0 && !hasShadow) return;
        if (cmd.Tint.a <= 0) return;

        var texture = img.sprite != null ? SpriteTexture(img.sprite).Id : 0u;

        // The quad covers the image's edge and, when it has one, its shadow: no more.
        var x0 = r.x - EdgeMargin;
        var y0 = r.y - EdgeMargin;
        var x1 = r.xMax + EdgeMargin;
        var y1 = r.yMax + EdgeMargin;
        if (hasShadow)
        {
            var spread = softness + 1f;
            x0 = Math.Min(x0, r.x + shadowOffset.X - spread);
            y0 = Math.Min(y0, r.y + shadowOffset.Y - spread);
            x1 = Math.Max(x1, r.xMax + shadowOffset.X + spread);
            y1 = Math.Max(y1, r.yMax + shadowOffset.Y + spread);
        }
        var v = new UiVertex
        {
            Shape = new Vector4(r.width, r.height, img.cornerRadius * unit, img.borderWidth * unit),
            Top = Vec(top),
            Bottom = Vec(bottom),
            Border = Vec(img.borderColor),
            Shadow = Vec(shadow),
            ShadowGloss = new Vector4(shadowOffset.X, shadowOffset.Y, softness, img.gloss),
            Fill = img.type == ImageType.Filled
                ? new Vector4((int)img.fillMethod + 1, img.fillAmount, img.fillOrigin, img.fillClockwise ? 1 : 0)
                : Vector4.Zero,
            Tint = Vec(cmd.Tint),
            Kind = new Vector4(0f, texture != 0 ? 1f : 0f, 0f, 0f),
        };
        PutQuad(cmd, UiQuadKind.Panel, texture, v, x0, y0, x1, y1, x0 - r.x, y0 - r.y, x1 - r.x, y1 - r.y);
    }

    private void AddText(in UiDrawCommand cmd, Text text)
    {
        if (text.lineCount == 0 || text.text.Length == 0) return;
        var outlined = text.outlineWidth > 0 && text.outlineColor.a > 0;
        var color = text.color * cmd.Tint;
        var outline = text.outlineColor * cmd.Tint;
        if (color.a <= 0 && (!outlined || outline.a <= 0)) return;
        var size = text.resolvedFontSize * ApproximateTextMeasurer.LineHeightEm * cmd.ScaleY;
        if (size < 1) return;
        var ow = outlined ? text.outlineWidth * cmd.ScaleY : 0f;
        // Two rings for thick outlines, so their corners stay round.
        var rings = !outlined ? 0 : ow > 3f ? 2 : 1;
        var glyphs = Glyphs;
        var span = text.text.AsSpan();
        var v = new UiVertex
        {
            Top = Vec(text.color),
            Border = Vec(text.outlineColor),
            Tint = Vec(cmd.Tint),
        };
        for (var i = 0; i < text.lineCount; i++)
        {
            var line = text.GetLine(i);
            var x = cmd.Rect.x + line.x * cmd.ScaleX;
            var y = cmd.Rect.y + line.y * cmd.ScaleY;
            foreach (var c in span.Slice(line.start, line.length))
            {
                if (glyphs.TryGetGlyph(c, text.fontWeight, out var g))
                {
                    var k = size / g.BaseSize;
                    var gx0 = x + g.Offset.X * k;
                    var gy0 = y + g.Offset.Y * k;
                    var gx1 = gx0 + g.Source.Width * k;
                    var gy1 = gy0 + g.Source.Height * k;
                    var u0 = g.Source.X / g.AtlasWidth;
                    var v0 = g.Source.Y / g.AtlasHeight;
                    var u1 = (g.Source.X + g.Source.Width) / g.AtlasWidth;
                    var v1 = (g.Source.Y + g.Source.Height) / g.AtlasHeight;
                    // Atlas units per pixel, to grow the quad by the outline and reach the ring's samples.
                    var du = 1f / (k * g.AtlasWidth);
                    var dv = 1f / (k * g.AtlasHeight);
                    var grow = rings > 0 ? ow + 1f : 0f;
                    v.Shape = new Vector4(ow * du, ow * dv, rings, 0f);
                    v.Bottom = new Vector4(u0, v0, u1, v1);
                    v.Kind = new Vector4(1f, 1f, 0f, 0f);
                    PutQuad(cmd, UiQuadKind.Glyph, g.Texture, v, gx0 - grow, gy0 - grow, gx1 + grow, gy1 + grow,
                        u0 - grow * du, v0 - grow * dv, u1 + grow * du, v1 + grow * dv);
                }
                x += glyphs.AdvancePerPixel(c, text.fontWeight) * size;
            }
        }
    }

    /// <summary>Adds a quad from (x0, y0) to (x1, y1), its local coordinates running (l0, t0) to (l1, t1), turned with the command.</summary>
    private void PutQuad(in UiDrawCommand cmd, UiQuadKind kind, uint texture, in UiVertex proto, float x0, float y0, float x1, float y1, float l0, float t0, float l1, float t1)
    {
        var q = _batch.Quad(kind, texture);
        q[0] = proto;
        q[1] = proto;
        q[2] = proto;
        q[3] = proto;
        var a = new Vector2(x0, y0);
        var b = new Vector2(x0, y1);
        var c = new Vector2(x1, y1);
        var d = new Vector2(x1, y0);
        if (cmd.Rotation != 0)
        {
            // Clockwise on screen (y down) about the pivot, as the layout turned it.
            var rad = cmd.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(rad);
            a = Turn(a, cmd.Pivot, sin, cos);
            b = Turn(b, cmd.Pivot, sin, cos);
            c = Turn(c, cmd.Pivot, sin, cos);
            d = Turn(d, cmd.Pivot, sin, cos);
        }
        if (_recording != null)
        {
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) * _scale;
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) * _scale;
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) * _scale;
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) * _scale;
            _recording.Mark(minX, minY, maxX, maxY);
        }
        q[0].PosLocal = new Vector4(a.X, a.Y, l0, t0);
        q[1].PosLocal = new Vector4(b.X, b.Y, l0, t1);
        q[2].PosLocal = new Vector4(c.X, c.Y, l1, t1);
        q[3].PosLocal = new Vector4(d.X, d.Y, l1, t0);
    }

    private static Vector2 Turn(Vector2 p, Vector2 pivot, float sin, float cos)
    {
        var x = p.X - pivot.X;
        var y = p.Y - pivot.Y;
        return new Vector2(pivot.X + x * cos - y * sin, pivot.Y + x * sin + y * cos);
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
        _batch.Flush();
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();

        // Interface pixels to window pixels (the host's and this pass's move and scale), in row-vector form.
        var toWindow = _toWindow;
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

    private void SetClip(bool on, Rect clip)
    {
        if (on == _scissorOn && (!on || clip == _scissor)) return;
        _batch.Flush();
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
}
