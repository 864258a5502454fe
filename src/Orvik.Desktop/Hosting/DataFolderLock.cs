namespace Orvik.Desktop.Hosting;

/// <summary>
/// One copy of the game per data folder: a lock file held open, exclusively, for the whole run.
/// A second copy on the same folder would read values the first has since changed and write its
/// own over them. The operating system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "orvik.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock on a folder, or null with the line to print when another copy holds it. A folder in
    /// which the lock file cannot be made at all (read-only) gets no lock: nothing can be written
    /// there by either copy.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        error = null;
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (!IsReadOnlyFolder(folder))
        {
            error = $"--data-dir: \"{folder}\" is in use by another copy of the game; close it first or pass another --data-dir";
            return null;
        }
        catch (IOException)
        {
            return new DataFolderLock(null);
        }
    }

    public bool IsHeld => _file != null;

    public void Dispose() => _file?.Dispose();

    private static bool IsReadOnlyFolder(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".orvik-probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
