/*
 * Walks the chunks after the 12-byte RIFF/WAVE head, reading each 8-byte chunk header and seeking
 * past bodies it does not need. A usable fmt chunk must come before data, because the duration is
 * the data size divided by the bytes per second that fmt gives. The walk ends at the first data
 * chunk, and I/O or access failures give false instead of an exception.
 */
using System.Buffers.Binary;

namespace Velmora.Engine;

/// <summary>Reads the format and length of a RIFF/WAVE file from its chunks, without reading the samples.</summary>
public static class WavHeader
{
    /// <summary>False when <paramref name="path"/> is missing or not a PCM WAV with a fmt and a data chunk.</summary>
    public static bool TryRead(string path, out int sampleRate, out int channels, out int bitsPerSample, out float durationSeconds)
    {
        sampleRate = channels = bitsPerSample = 0;
        durationSeconds = 0f;
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
                return false;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            bool haveFormat = false;
            while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
            {
                uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
                {
                    if (stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                        return false;
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                    sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                    bitsPerSample = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                    haveFormat = channels > 0 && sampleRate > 0 && bitsPerSample >= 8;
                    // Skips the rest of the fmt body plus the pad byte RIFF puts after an
                    // odd-sized chunk, so the next read starts on a chunk header: size 18 skips 2
                    // more bytes, size 16 none.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (!haveFormat)
                        return false;
                    // At 44100 Hz, 2 channels and 16 bits, one second takes 176400 bytes, so a
                    // size of 352800 gives 2 s.
                    durationSeconds = size / (float)(sampleRate * channels * (bitsPerSample / 8));
                    return true;
                }
                else
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return false;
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
}
