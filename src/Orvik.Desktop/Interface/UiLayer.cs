using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The cached picture of one canvas's commands. A layer drawn twice in a row with equal commands is
/// drawn once more into an offscreen target (premultiplied alpha) and from then on shown from it,
/// tile by tile over the pixels it covers only, until a command changes. A layer that changes every
/// frame (an animation) is drawn directly and never pays for the target.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    public const int TileSize = 32;

    private UiLayerSnapshot[] _snapshot = new UiLayerSnapshot[16];
    private int _count = -1;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private Texture2D _picture;
    private bool _hasPicture;
    private bool[] _tiles = [];

    public Canvas Canvas { get; }
    public int LastFrame { get; set; }

    /// <summary>True while the target holds the picture of the current snapshot.</summary>
    public bool IsCached { get; private set; }

    public int TilesX { get; private set; }
    public int TilesY { get; private set; }
    public RenderTexture2D Target => _target;

    /// <summary>
    /// The picture to show: a plain texture copied from the target once it is drawn. A software
    /// rasteriser finishes everything queued before it lets a frame read a texture that is still a
    /// render target, which would stall every frame; the copy is read without waiting.
    /// </summary>
    public Texture2D Picture => _picture;

    public UiLayer(Canvas canvas) => Canvas = canvas;

    /// <summary>True when these commands equal the last ones taken; otherwise they are taken and the picture dropped.</summary>
    public bool Same(IReadOnlyList<UiDrawCommand> list, int from, int to)
    {
        var n = to - from;
        var same = n == _count;
        for (var i = 0; same && i < n; i++)
            same = _snapshot[i] == UiLayerSnapshot.Of(list[from + i]);
        if (same) return true;
        if (_snapshot.Length < n) _snapshot = new UiLayerSnapshot[Math.Max(n, _snapshot.Length * 2)];
        for (var i = 0; i < n; i++) _snapshot[i] = UiLayerSnapshot.Of(list[from + i]);
        Array.Clear(_snapshot, n, _snapshot.Length - n);
        _count = n;
        IsCached = false;
        return false;
    }

    /// <summary>Makes the target ready for a picture of width x height pixels, its tiles cleared.</summary>
    public void BeginRecord(int width, int height)
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        _hasTarget = true;
        if (TilesX != (width + TileSize - 1) / TileSize || TilesY != (height + TileSize - 1) / TileSize)
        {
            TilesX = (width + TileSize - 1) / TileSize;
            TilesY = (height + TileSize - 1) / TileSize;
            _tiles = new bool[TilesX * TilesY];
        }
        Array.Clear(_tiles);
    }

    public void EndRecord()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        if (_hasPicture && _picture.Width == image.Width && _picture.Height == image.Height)
        {
            unsafe { Raylib.UpdateTexture(_picture, image.Data); }
        }
        else
        {
            if (_hasPicture) Raylib.UnloadTexture(_picture);
            _picture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_picture, TextureFilter.Point);
            Raylib.SetTextureWrap(_picture, TextureWrap.Clamp);
            _hasPicture = true;
        }
        Raylib.UnloadImage(image);
        // The target is only needed while drawing: its memory goes back until the next picture.
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        IsCached = true;
    }

    /// <summary>Marks the tiles a quad's bounds (target pixels) touch.</summary>
    public void Mark(float x0, float y0, float x1, float y1)
    {
        var tx0 = Math.Clamp((int)MathF.Floor(x0 / TileSize), 0, TilesX - 1);
        var ty0 = Math.Clamp((int)MathF.Floor(y0 / TileSize), 0, TilesY - 1);
        var tx1 = Math.Clamp((int)MathF.Floor(x1 / TileSize), 0, TilesX - 1);
        var ty1 = Math.Clamp((int)MathF.Floor(y1 / TileSize), 0, TilesY - 1);
        if (x1 < 0 || y1 < 0) return;
        for (var y = ty0; y <= ty1; y++)
            for (var x = tx0; x <= tx1; x++) _tiles[y * TilesX + x] = true;
    }

    public bool Tile(int x, int y) => _tiles[y * TilesX + x];

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        if (_hasPicture) Raylib.UnloadTexture(_picture);
        _hasTarget = false;
        _hasPicture = false;
        IsCached = false;
    }
}
