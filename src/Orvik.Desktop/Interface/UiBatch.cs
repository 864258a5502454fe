using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// One vertex of the interface batch. Every quad carries its own parameters in its four vertices
/// (an image's shape, colours, shadow and fill; a glyph's atlas rectangle and outline), so a whole
/// run of images and glyphs is one draw call of one program with no uniform changes in between.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    /// <summary>xy: position in interface pixels; zw: panel pixels from the rectangle's corner, or the glyph's atlas coordinate.</summary>
    public Vector4 PosLocal;
    /// <summary>Panel: size, corner radius, border width. Glyph: outline radius in atlas units (x, y), rings.</summary>
    public Vector4 Shape;
    /// <summary>Panel: top colour. Glyph: fill colour.</summary>
    public Vector4 Top;
    /// <summary>Panel: bottom colour. Glyph: the glyph's atlas rectangle (min xy, max xy).</summary>
    public Vector4 Bottom;
    /// <summary>Panel: border colour. Glyph: outline colour.</summary>
    public Vector4 Border;
    public Vector4 Shadow;
    /// <summary>Shadow offset (pixels, y down), softness, gloss.</summary>
    public Vector4 ShadowGloss;
    /// <summary>Fill method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, origin, clockwise.</summary>
    public Vector4 Fill;
    public Vector4 Tint;
    /// <summary>x: 0 panel, 1 glyph; y: 1 when an image reads the texture.</summary>
    public Vector4 Kind;

    public const int Attributes = 10;
    public static readonly int Size = Marshal.SizeOf<UiVertex>();
}

internal enum UiQuadKind { Panel, Glyph }

/// <summary>
/// Collects interface quads and draws them in as few calls as the order allows: quads of one
/// program and one texture go out together (an untextured image joins any run of images), and a
/// run ends when the program or the texture changes, when the scissor rectangle changes, before a
/// model element, and at the end. Vertex memory is one reused native buffer and one streamed GL buffer.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    public const int MaxQuads = 4096;

    private readonly UiBatchShader _shader = new();
    private UiVertex* _vertices;
    private int _quads;
    private UiQuadKind _kind;
    private uint _texture;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private bool _loaded;
    private Matrix4x4 _mvp;

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    public int Quads { get; private set; }

    public void Load()
    {
        if (_loaded) return;
        _shader.Load();
        _vertices = (UiVertex*)NativeMemory.AllocZeroed((nuint)(MaxQuads * 4), (nuint)UiVertex.Size);
        var indices = (ushort*)NativeMemory.Alloc((nuint)(MaxQuads * 6), sizeof(ushort));
        // 4096 quads of 4 vertices reach index 16383: 16-bit indices suffice.
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(_vertices, MaxQuads * 4 * UiVertex.Size, true);
        // Both programs declare these locations.
        for (var a = 0; a < UiVertex.Attributes; a++)
        {
            Rlgl.SetVertexAttribute((uint)a, 4, 0x1406 /* GL_FLOAT */, false, UiVertex.Size, a * 16);
            Rlgl.EnableVertexAttribute((uint)a);
        }
        _ebo = Rlgl.LoadVertexBufferElement(indices, MaxQuads * 6 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        NativeMemory.Free(indices);
        _loaded = true;
    }

    /// <summary>Starts a frame: the interface's pixels go to clip space through this (row-vector) matrix.</summary>
    public void BeginFrame(in Matrix4x4 interfaceToClip)
    {
        _mvp = interfaceToClip;
        _quads = 0;
        _texture = 0;
        DrawCalls = 0;
        Quads = 0;
    }

    /// <summary>
    /// Room for one more quad of a kind, reading a texture (0: none, for an image only); its four
    /// vertices, to be filled in order top-left, bottom-left, bottom-right, top-right.
    /// </summary>
    public Span<UiVertex> Quad(UiQuadKind kind, uint texture)
    {
        if (_quads > 0 && (kind != _kind || (texture != 0 && _texture != 0 && texture != _texture) || _quads == MaxQuads)) Flush();
        if (_quads == 0) _kind = kind;
        if (texture != 0) _texture = texture;
        var span = new Span<UiVertex>(_vertices + _quads * 4, 4);
        _quads++;
        Quads++;
        return span;
    }

    /// <summary>Sends what was collected.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        // What raylib's own batch holds must go first: it was drawn earlier.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UpdateVertexBuffer(_vbo, _vertices, _quads * 4 * UiVertex.Size, 0);
        var glyph = _kind == UiQuadKind.Glyph;
        Rlgl.EnableShader(glyph ? _shader.GlyphId : _shader.PanelId);
        Rlgl.SetUniformMatrix(glyph ? _shader.GlyphMvp : _shader.PanelMvp, Matrix4x4.Transpose(_mvp));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture != 0 ? _texture : Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls++;
        _quads = 0;
        _texture = 0;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _shader.Unload();
        NativeMemory.Free(_vertices);
        _vertices = null;
        _loaded = false;
    }
}
