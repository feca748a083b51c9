using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Velmora.Engine;

/// <summary>Reads a PNG's pixel size from its signature and IHDR chunk, without decoding the picture.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    // Sizes read so far, by full path; a changed length or write time reads the file again.
    private static readonly ConcurrentDictionary<string, (long Length, DateTime WrittenUtc, int Width, int Height)> _sizes = new();

    /// <summary>False when the bytes are not a PNG with a valid IHDR (too short, wrong signature, zero or huge size).</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20, 4));
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
            return false;
        (width, height) = ((int)w, (int)h);
        return true;
    }

    /// <summary>Reads the first bytes of <paramref name="path"/>; false when the file is missing, unreadable or not a PNG.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            return TryReadSize(header[..read], out width, out height);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// As <see cref="TryReadSize(string, out int, out int)"/> for an existing file, whose size is read once per process
    /// while its length and write time stay the same.
    /// </summary>
    public static bool TryReadSize(FileInfo file, out int width, out int height)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (_sizes.TryGetValue(file.FullName, out var known) && known.Length == file.Length && known.WrittenUtc == file.LastWriteTimeUtc)
        {
            (width, height) = (known.Width, known.Height);
            return true;
        }
        if (!TryReadSize(file.FullName, out width, out height))
            return false;
        _sizes[file.FullName] = (file.Length, file.LastWriteTimeUtc, width, height);
        return true;
    }
}
