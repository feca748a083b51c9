namespace Velmora.Desktop;

/// <summary>The start-up check of the user data directory: it must exist (or be made) and take a file.</summary>
public static class DataDirectory
{
    private const string ProbeFileName = ".write-check";

    /// <summary>Makes <paramref name="path"/> when missing and writes a file into it, deleted again.</summary>
    /// <param name="fullPath">The directory as an absolute path (<paramref name="path"/> as given when it is not a valid path).</param>
    /// <param name="problem">Why the directory cannot be used; empty when it can.</param>
    public static bool TryPrepare(string path, out string fullPath, out string problem)
    {
        fullPath = path;
        problem = "";
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(fullPath);
            using (var probe = new FileStream(Path.Combine(fullPath, ProbeFileName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                probe.WriteByte(0);
                probe.Flush(flushToDisk: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
