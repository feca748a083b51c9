namespace Velmora.Engine;

/// <summary>A designer-data file that is missing or unreadable; <see cref="File"/> is its path under the data folder.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string message, Exception? inner = null)
        : base($"Assets: {message} file={file}", inner) => File = file;

    public string File { get; }
}
