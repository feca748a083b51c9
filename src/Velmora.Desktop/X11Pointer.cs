using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// Reads the pointer straight from the X server. The mouse position MonoGame and SDL report stops following the
/// pointer while a button is held on some X servers, which would freeze every drag; the server's own answer keeps moving.
/// Elsewhere (no X display) it reports nothing and the caller uses MonoGame's position.
/// </summary>
internal static class X11Pointer
{
    private const string LibX11 = "libX11.so.6";

    private static readonly IntPtr _display = Open();
    private static readonly IntPtr _root = _display == IntPtr.Zero ? IntPtr.Zero : XDefaultRootWindow(_display);

    /// <summary>The pointer in desktop pixels, or false when there is no X display.</summary>
    public static bool TryGetPosition(out int x, out int y)
    {
        x = y = 0;
        if (_display == IntPtr.Zero)
            return false;
        return XQueryPointer(_display, _root, out _, out _, out x, out y, out _, out _, out _) != 0;
    }

    private static IntPtr Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return IntPtr.Zero;
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr displayName);

    [DllImport(LibX11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
}
