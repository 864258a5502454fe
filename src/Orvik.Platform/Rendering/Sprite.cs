namespace Orvik.Platform;

/// <summary>
/// A picture for the interface: straight (non-premultiplied) RGBA8 pixels, row 0 at the top.
/// Icons are drawn by code into these; the renderer uploads each once.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"sprite \"{name}\": {rgba.Length} bytes do not make {width} x {height} RGBA pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>Opaque slot for the renderer's uploaded texture.</summary>
    public object? GpuHandle { get; set; }
}
