/*
 * Reads a PNG front to back in one pass, without seeking. TryDecode checks the signature and the
 * IHDR chunk, then pulls rows from a zlib stream laid over ImageDataStream, which joins the IDAT
 * chunks and hides their boundaries. Each row is unfiltered with the help of the row above it and
 * then widened to RGBA in the output buffer. The three buffers belong to the decoder and are
 * overwritten by the next decode, so pixels must be used or copied before that.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velmora.Desktop;

/// <summary>
/// Decodes 8-bit RGBA and RGB PNG files (not interlaced: what the art tool writes) into buffers it keeps and reuses,
/// so decoding a stream of sprites leaves no large arrays behind for the collector; other formats are refused and
/// decoded elsewhere. One decoder per thread.
/// </summary>
internal sealed class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private byte[] _pixels = [];
    private byte[] _previous = [];
    /// <summary>
    /// The row being read; it trades places with _previous after each row, so no row is copied to
    /// become the one above.
    /// </summary>
    private byte[] _current = [];

    /// <summary>RGBA bytes of the last decoded image, rows from the top; only the first width × height × 4 count.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>
    /// Decodes <paramref name="stream"/> into <see cref="Pixels"/>. False when the file is not an 8-bit RGBA or RGB,
    /// non-interlaced PNG; throws <see cref="InvalidDataException"/> when it claims to be one but is damaged.
    /// </summary>
    public bool TryDecode(Stream stream, out int width, out int height)
    {
        width = height = 0;
        // The signature, then the length and type of the first chunk, then the 13 data bytes of
        // IHDR: 29 bytes in all.
        Span<byte> head = stackalloc byte[8 + 8 + 13];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature))
            return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        // The IHDR data starts at 16 = 8 + 4 + 4; in it, width is at 0, height at 4, depth at 8,
        // colour type at 9 and interlace at 12.
        var header = head[16..];
        int w = BinaryPrimitives.ReadInt32BigEndian(header), h = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        byte depth = header[8], colorType = header[9], interlace = header[12];
        int channels = colorType switch { 6 => 4, 2 => 3, _ => 0 };
        // The product is taken as a long because two large ints would overflow. The limit of
        // 67,108,864 pixels also keeps w * h * 4 at 268,435,456 or less, so the int sizes below
        // cannot overflow.
        if (depth != 8 || channels == 0 || interlace != 0 || w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024)
            return false;
        // The checksum that ends IHDR is passed over, not verified; the stream then stands at the
        // next chunk.
        SkipBytes(stream, 4);

        int stride = w * channels;
        Grow(ref _pixels, w * h * 4);
        Grow(ref _previous, stride);
        Grow(ref _current, stride);
        // PNG filters treat the row above the first one as zeros, and this buffer may still hold a
        // row of the last image.
        Array.Clear(_previous, 0, stride);
        // Disposing the inflater also disposes the ImageDataStream, which leaves the caller's
        // stream open.
        using (var inflater = new ZLibStream(new ImageDataStream(stream), CompressionMode.Decompress, leaveOpen: false))
        {
            Span<byte> filter = stackalloc byte[1];
            for (int y = 0; y < h; y++)
            {
                // Each row is one filter byte followed by stride bytes of samples.
                if (inflater.ReadAtLeast(filter, 1, throwOnEndOfStream: false) < 1 ||
                    inflater.ReadAtLeast(_current.AsSpan(0, stride), stride, throwOnEndOfStream: false) < stride)
                    throw new InvalidDataException($"the image data ends at row {y} of {h}");
                // Unfiltering works in place and must come before the swap, since the next row's
                // filter refers to the restored bytes of this one.
                Unfilter(filter[0], _current.AsSpan(0, stride), _previous.AsSpan(0, stride), channels);
                Expand(_current.AsSpan(0, stride), _pixels.AsSpan(y * w * 4, w * 4), channels);
                (_previous, _current) = (_current, _previous);
            }
        }
        width = w;
        height = h;
        return true;
    }

    /// <summary>
    /// Adds each byte's prediction back to it, wrapping at 256 (200 + 100 gives 44). bpp is the
    /// distance to the same channel of the pixel on the left; pixels in the first column count that
    /// neighbour as 0.
    /// </summary>
    private static void Unfilter(byte kind, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (kind)
        {
            case 0:
                break;
            case 1:
                for (int i = bpp; i < row.Length; i++)
                    row[i] += row[i - bpp];
                break;
            case 2:
                for (int i = 0; i < row.Length; i++)
                    row[i] += above[i];
                break;
            case 3:
                // The sum is made as an int, so 255 + 255 halves to 255 instead of losing its top
                // bit before the shift.
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + above[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                    row[i] += Paeth(i >= bpp ? row[i - bpp] : (byte)0, above[i], i >= bpp ? above[i - bpp] : (byte)0);
                break;
            default:
                throw new InvalidDataException($"unknown row filter {kind}");
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c, with ties
    /// going to a, then b. For 100, 50 and 40 the estimate is 110 and the distances are 10, 60 and
    /// 70, so the result is 100.
    /// </summary>
    private static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, int channels)
    {
        if (channels == 4)
        {
            row.CopyTo(rgba);
            return;
        }
        for (int i = 0, o = 0; i < row.Length; i += 3, o += 4)
        {
            rgba[o] = row[i];
            rgba[o + 1] = row[i + 1];
            rgba[o + 2] = row[i + 2];
            rgba[o + 3] = 255;
        }
    }

    /// <summary>
    /// A buffer never shrinks and its old contents are not carried over. Growing replaces the
    /// array, so Pixels has to be read again after each decode.
    /// </summary>
    private static void Grow(ref byte[] buffer, int size)
    {
        if (buffer.Length < size)
            buffer = new byte[size];
    }

    private static void SkipBytes(Stream stream, int count)
    {
        Span<byte> skip = stackalloc byte[count];
        stream.ReadExactly(skip);
    }

    /// <summary>The bytes of the file's IDAT chunks in a row, as the zlib stream they form; other chunks are skipped.</summary>
    private sealed class ImageDataStream : Stream
    {
        private readonly Stream _file;
        /// <summary>
        /// Data bytes still unread in the current IDAT chunk; at 0 the next Read looks for another
        /// chunk.
        /// </summary>
        private int _left;
        private bool _ended;

        public ImageDataStream(Stream file) => _file = file;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop, because an IDAT chunk may be empty and leave _left at 0.
            while (_left == 0)
            {
                if (_ended || !NextImageChunk())
                    return 0;
            }
            // Never reads past the chunk's data, as the checksum behind it is not part of the zlib
            // stream.
            int read = _file.Read(buffer[..Math.Min(buffer.Length, _left)]);
            if (read == 0)
                throw new InvalidDataException("the file ends inside an image data chunk");
            _left -= read;
            if (_left == 0)
                SkipBytes(_file, 4);
            return read;
        }

        private bool NextImageChunk()
        {
            Span<byte> head = stackalloc byte[8];
            Span<byte> chunk = stackalloc byte[256];
            while (true)
            {
                if (_file.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8)
                {
                    _ended = true;
                    return false;
                }
                int length = BinaryPrimitives.ReadInt32BigEndian(head);
                // A length with its top bit set reads as negative, which PNG does not allow.
                if (length < 0)
                    throw new InvalidDataException($"chunk length {length}");
                if (head[4..].SequenceEqual("IDAT"u8))
                {
                    _left = length;
                    // Read skips a checksum only when it has used up a chunk's data, so an empty
                    // chunk's is skipped here.
                    if (length == 0)
                        SkipBytes(_file, 4);
                    return true;
                }
                if (head[4..].SequenceEqual("IEND"u8))
                {
                    _ended = true;
                    return false;
                }
                // Passes over the data and the 4 checksum bytes in pieces of up to 256: a chunk of
                // 600 bytes takes reads of 256, 256 and 92 when the file delivers them in full.
                // The long keeps the + 4 from overflowing.
                for (long skip = (long)length + 4; skip > 0;)
                {
                    int read = _file.Read(chunk[..(int)Math.Min(chunk.Length, skip)]);
                    if (read == 0)
                        throw new InvalidDataException("the file ends inside a chunk");
                    skip -= read;
                }
            }
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
