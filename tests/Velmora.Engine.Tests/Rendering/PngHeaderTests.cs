/*
 * Checks the PNG size reader on raw bytes, on a path and on a FileInfo. PngFixture supplies valid
 * headers, which the tests then cut, alter or rewrite on disk.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class PngHeaderTests
{
    [Theory]
    [InlineData(128u, 64u, "IHDR", 33, true)]
    [InlineData(1u, 1u, "IHDR", 24, true)]          // the size is all that is read
    [InlineData(128u, 64u, "IHDR", 23, false)]      // cut inside the height
    [InlineData(0u, 64u, "IHDR", 33, false)]
    [InlineData(128u, 64u, "IDAT", 33, false)]      // the first chunk must be the header
    [InlineData(3000000000u, 64u, "IHDR", 33, false)]
    public void TryReadSize_Header_ReadsWidthAndHeight(uint width, uint height, string chunk, int length, bool ok)
    {
        // Cutting the 33-byte header imitates a truncated file. The height ends at byte 24, so 24
        // bytes are enough and 23 are not. The 3000000000 case has all its bytes but exceeds
        // int.MaxValue, 2147483647, so it cannot be returned as an int.
        var bytes = PngFixture.Header(width, height, chunk).AsSpan(0, length);

        Assert.Equal(ok, PngHeader.TryReadSize(bytes, out int w, out int h));
        if (ok)
            Assert.Equal(((int)width, (int)height), (w, h));
    }

    [Fact]
    public void TryReadSize_NotAPng_IsFalse()
    {
        var bytes = PngFixture.Header(10, 10);
        bytes[1] = (byte)'J';

        Assert.False(PngHeader.TryReadSize(bytes, out _, out _));
        // A file that does not exist gives false, not an exception.
        Assert.False(PngHeader.TryReadSize(Path.Combine(Path.GetTempPath(), "velmora-no-such.png"), out _, out _));
    }

    [Fact]
    public void TryReadSize_File_IsReadAgainWhenItChanges()
    {
        string dir = Directory.CreateTempSubdirectory("velmora-png-").FullName;
        try
        {
            PngFixture.Write(dir, "icon", 4, 6);
            var file = new FileInfo(Path.Combine(dir, "icon.png"));
            Assert.True(PngHeader.TryReadSize(file, out int w, out int h));
            Assert.Equal((4, 6), (w, h));

            // Same length: only the write time tells the file changed.
            PngFixture.Write(dir, "icon", 9, 2);
            // Moving the time a full minute makes the two writes differ even if they happened
            // within the file system's clock resolution.
            File.SetLastWriteTimeUtc(file.FullName, file.LastWriteTimeUtc.AddMinutes(1));

            // FileInfo keeps the metadata it has already read, so a new instance is needed to see
            // the changed write time.
            Assert.True(PngHeader.TryReadSize(new FileInfo(file.FullName), out w, out h));
            Assert.Equal((9, 2), (w, h));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
