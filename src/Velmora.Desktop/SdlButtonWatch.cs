using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// Hands every left-button change SDL sees to a <see cref="DesktopInput"/> as it happens. MonoGame only offers the
/// button's state when polled, which loses a click that starts and ends between two steps. The watch runs inside
/// SDL's event pump, which MonoGame drives on the game's thread before each step.
/// </summary>
internal sealed class SdlButtonWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(EventFilter filter, IntPtr userData);

    private readonly DesktopInput _input;
    private readonly EventFilter _filter;
    private readonly WatchCall _remove;

    private SdlButtonWatch(DesktopInput input, WatchCall remove)
    {
        _input = input;
        _remove = remove;
        _filter = Filter;
    }

    /// <summary>Starts the watch; null (and the button stays polled) when SDL or its calls cannot be found.</summary>
    public static SdlButtonWatch? TryStart(DesktopInput input)
    {
        var add = SdlLibrary.TryGetCall<WatchCall>("SDL_AddEventWatch");
        var remove = SdlLibrary.TryGetCall<WatchCall>("SDL_DelEventWatch");
        if (add == null || remove == null)
        {
            Log.Warning("Desktop: SDL event watch unavailable, the mouse button is polled once a frame");
            return null;
        }
        var watch = new SdlButtonWatch(input, remove);
        add(watch._filter, IntPtr.Zero);
        input.HasButtonEvents = true;
        return watch;
    }

    public void Dispose()
    {
        _remove(_filter, IntPtr.Zero);
        _input.HasButtonEvents = false;
    }

    // SDL_MouseButtonEvent: type at 0, button at 16, x and y (window pixels) at 20 and 24.
    private int Filter(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
            _input.ButtonChanged(type == MouseButtonDown, new Vector2(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24)));
        return 1;
    }
}
