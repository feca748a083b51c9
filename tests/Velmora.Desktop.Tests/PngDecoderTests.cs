/*
 * Checks PngDecoder against StbImageSharp, which serves as the reference, and against hand-built
 * images for cases the sprites may not reach. Filtered turns raw pixels into filtered rows, Png
 * compresses those rows and wraps them in a file, and Chunk writes each section of it. The tests
 * also fix how failure is reported: a colour type that is not supported returns false, while image
 * data that ends early throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

public class PngDecoderTests
{
    // The art tool's files use every row filter; one decoder reused across all of them also shows no state leaks between images.
    [Fact]
    public void ShippedSprites_DecodeAsAReferenceDecoderDoes()
    {
        var decoder = new PngDecoder();
        string root = Path.Combine(Application.DataPath, "sprites");
        var files = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories).Where(f => !Path.GetFileName(f).StartsWith('_')).ToArray();
        // Guards against an empty or misplaced folder, where the loop below would have nothing to
        // compare and the test would pass.
        Assert.True(files.Length > 100, $"only {files.Length} sprites under {root}");
        foreach (string file in files)
        {
            var expected = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            using var stream = File.OpenRead(file);

            Assert.True(decoder.TryDecode(stream, out int width, out int height), file);

            Assert.Equal((expected.Width, expected.Height), (width, height));
            // Compares just the bytes this image fills, four per pixel, so the length of the pixel
            // buffer does not matter.
            Assert.True(expected.Data.AsSpan().SequenceEqual(decoder.Pixels.AsSpan(0, width * height * 4)), file);
        }
    }

    [Fact]
    public void RgbImage_WithEveryRowFilter_DecodesWithOpaqueAlpha()
    {
        // Ten rows give each of the five filters two turns.
        const int width = 7, height = 10;
        var rgb = new byte[width * height * 3];
        // The fixed seed repeats the same noise on each run, so a failure can be reproduced.
        new System.Random(5).NextBytes(rgb);
        byte[] png = Png(width, height, colorType: 2, Filtered(rgb, width * 3, height, 3), splitData: true);
        var decoder = new PngDecoder();

        Assert.True(decoder.TryDecode(new MemoryStream(png), out int w, out int h));

        Assert.Equal((width, height), (w, h));
        var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data;
        Assert.Equal(expected, decoder.Pixels.AsSpan(0, width * height * 4).ToArray());
        // The RGB source carries no alpha; index 3 is the alpha the decoder filled in for the
        // first pixel.
        Assert.Equal(255, decoder.Pixels[3]);
    }

    [Theory]
    [InlineData(3)] // palette
    [InlineData(0)] // grey
    public void OtherFormats_AreRefused(byte colorType)
    {
        // Six bytes are two rows of one filter byte and two one-byte samples, so the row data has
        // the right size and the colour type is the reason for refusal.
        byte[] png = Png(2, 2, colorType, new byte[2 * 3], splitData: false);

        Assert.False(new PngDecoder().TryDecode(new MemoryStream(png), out _, out _));
    }

    [Fact]
    public void TruncatedImageData_Throws()
    {
        var rgba = new byte[4 * 4 * 4];
        byte[] png = Png(4, 4, 6, Filtered(rgba, 16, 4, 4), splitData: false);

        // The closing IEND chunk takes 12 bytes, so cutting 30 also removes the end of the IDAT
        // chunk, its last compressed bytes included.
        Assert.Throws<InvalidDataException>(() => new PngDecoder().TryDecode(new MemoryStream(png[..^30]), out _, out _));
    }

    // Rows with filters None, Sub, Up, Average and Paeth in turn.
    private static byte[] Filtered(byte[] pixels, int stride, int height, int bpp)
    {
        var result = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int kind = y % 5;
            result[y * (stride + 1)] = (byte)kind;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from the unfiltered pixels, which a decoder has already restored
                // when it reaches this byte: a is left, b above, c above left. Those outside the
                // image count as 0.
                int x = pixels[y * stride + i];
                int a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= bpp ? pixels[(y - 1) * stride + i - bpp] : 0;
                int predicted = kind switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                // The cast wraps modulo 256: x = 10 with a prediction of 20 stores 246, and the
                // decoder's 246 + 20 = 266 wraps back to 10.
                result[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and the decoder must use the same order. For a = 10, b =
        // 16, c = 12, p is 14 and the distances are 4, 2 and 2, so b wins over c.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Png(int width, int height, byte colorType, byte[] rows, bool splitData)
    {
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        // A text chunk ahead of the image data makes the decoder pass over a chunk it does not
        // need.
        Chunk(file, "tEXt", "Comment\0made in a test"u8.ToArray());
        var data = new MemoryStream();
        // The compressor writes its last bytes when disposed, so this block must end before the
        // data is copied out.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(rows);
        byte[] packed = data.ToArray();
        // The cut falls at an arbitrary byte of one compressed stream, so the decoder has to join
        // the IDAT bodies before or while inflating them.
        int half = splitData ? packed.Length / 2 : packed.Length;
        Chunk(file, "IDAT", packed[..half]);
        if (splitData)
            Chunk(file, "IDAT", packed[half..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // The decoder does not check sums, and the reference decoder neither; zeros stand in for them.
    private static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the body alone, not the type or the four bytes after it.
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(body);
        file.Write(new byte[4]);
    }
}
