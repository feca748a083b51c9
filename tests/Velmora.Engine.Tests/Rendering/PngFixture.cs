/*
 * Builds the opening 33 bytes of a PNG in memory or on disk. Sizes and chunk names are not
 * validated, so tests can also ask for headers that a reader must reject.
 */
using System.Buffers.Binary;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>The first bytes of a PNG: signature and IHDR with the given size (enough for the header reader).</summary>
internal static class PngFixture
{
    public static byte[] Header(uint width, uint height, string chunk = "IHDR")
    {
        // Bytes that are not written below, such as the bit depth and the checksum, stay zero, so
        // an image decoder cannot use the result.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(bytes, 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    public static void Write(string directory, string name, uint width, uint height)
    {
        string path = Path.Combine(directory, name + ".png");
        // The name may contain folders, as in "ui/panel_blue", so the parent folder is created
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Header(width, height));
    }
}
