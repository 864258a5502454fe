using System.Runtime.Loader;

namespace Orvik.Desktop.Interface;

/// <summary>
/// Reads the Inter font files out of the font package's assembly (copied next to the program).
/// Its one manifest resource is an index (length, version, count, then path / offset / size
/// entries) followed by the files; the TTF entries are plain font files.
/// </summary>
internal static class InterFontFile
{
    public const string AssemblyFileName = "Avalonia.Fonts.Inter.dll";
    private const string ResourceName = "!AvaloniaResources";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, AssemblyFileName);

    /// <summary>Every file of the resource by its path ("/Assets/Inter-Bold.ttf" …).</summary>
    public static Dictionary<string, byte[]> ReadAll(string assemblyPath)
    {
        // A collectible context: the assembly is only a container here and is let go at once.
        var context = new AssemblyLoadContext("inter-font", isCollectible: true);
        try
        {
            using var file = File.OpenRead(assemblyPath);
            var assembly = context.LoadFromStream(file);
            using var stream = assembly.GetManifestResourceStream(ResourceName)
                ?? throw new InvalidDataException($"{assemblyPath} has no resource {ResourceName}");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return Parse(copy.ToArray());
        }
        finally
        {
            context.Unload();
        }
    }

    public static Dictionary<string, byte[]> Parse(byte[] blob)
    {
        using var reader = new BinaryReader(new MemoryStream(blob));
        var indexLength = reader.ReadInt32();
        var version = reader.ReadInt32();
        if (version != 2) throw new InvalidDataException($"font resource index version {version}, expected 2");
        var count = reader.ReadInt32();
        var entries = new List<(string Path, int Offset, int Size)>(count);
        for (var i = 0; i < count; i++) entries.Add((reader.ReadString(), reader.ReadInt32(), reader.ReadInt32()));
        var dataStart = 4 + indexLength;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (path, offset, size) in entries)
        {
            if (offset < 0 || size < 0 || dataStart + (long)offset + size > blob.Length)
                throw new InvalidDataException($"font resource entry {path} runs past the end");
            files[path] = blob.AsSpan(dataStart + offset, size).ToArray();
        }
        return files;
    }

    /// <summary>The TTF bytes of one weight, e.g. "Bold".</summary>
    public static byte[] Weight(Dictionary<string, byte[]> files, string weight) =>
        files.TryGetValue($"/Assets/Inter-{weight}.ttf", out var bytes) ? bytes
            : throw new InvalidDataException($"the font package has no Inter-{weight}.ttf");
}
