/*
 * Connects to an X server through libX11 and copies parts of the root window into Picture objects.
 * The constructor opens the connection, each Grab call fetches a fresh image, converts it and
 * frees it, and Dispose closes the connection. Grab therefore works only before Dispose. Its
 * coordinates count from the corner of the whole screen, not of a window.
 */
using System.Runtime.InteropServices;

namespace Velmora.Desktop.Tests;

/// <summary>Reads pixels of a virtual display straight from the X server (XGetImage), so a running game can be looked at between moves.</summary>
internal sealed class XScreen : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int ZPixmap = 2;

    private readonly IntPtr _display;

    public XScreen(string displayName)
    {
        _display = XOpenDisplay(displayName);
        if (_display == IntPtr.Zero)
            throw new InvalidOperationException($"Cannot open the X display {displayName}.");
    }

    /// <summary>The pixels of the screen rectangle as RGB rows, top row first.</summary>
    public Picture Grab(int x, int y, int width, int height)
    {
        // A plane mask with all bits set asks for each colour plane, so the pixel words come back
        // complete.
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
            throw new InvalidOperationException($"XGetImage failed for {width}x{height} at {x},{y}.");
        try
        {
            // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48 (64-bit layout); 24-bit screens hold BGRX words.
            var data = Marshal.ReadIntPtr(image, 16);
            int stride = Marshal.ReadInt32(image, 44);
            int bits = Marshal.ReadInt32(image, 48);
            if (bits != 32)
                throw new InvalidOperationException($"Expected a 32-bit X image, but it has {bits} bits per pixel.");
            // Sized by stride rather than width * 4, because an X server may pad its rows.
            var raw = new byte[stride * height];
            Marshal.Copy(data, raw, 0, raw.Length);
            var rgb = new byte[width * height * 3];
            for (int row = 0; row < height; row++)
                for (int col = 0; col < width; col++)
                {
                    // With width 10 and stride 40, row 1 column 2 reads from byte 48 and writes to
                    // byte 36.
                    int from = row * stride + col * 4, to = (row * width + col) * 3;
                    rgb[to] = raw[from + 2];
                    rgb[to + 1] = raw[from + 1];
                    rgb[to + 2] = raw[from];
                }
            return new Picture(width, height, rgb);
        }
        finally
        {
            // The pixel buffer goes first, because its address is read out of the image structure
            // freed next.
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(LibX11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(LibX11)]
    private static extern int XFree(IntPtr data);
}
