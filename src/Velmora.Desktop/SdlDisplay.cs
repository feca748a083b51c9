using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>What MonoGame does not offer about the window and its display: the display's usable area (without panels and docks) and a minimum window size.</summary>
internal static class SdlDisplay
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayIndexCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int UsableBoundsCall(int displayIndex, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MinimumSizeCall(IntPtr window, int width, int height);

    /// <summary>Keeps the player from resizing <paramref name="window"/> below the size; nothing when SDL cannot do it.</summary>
    public static void SetMinimumSize(IntPtr window, int width, int height) =>
        SdlLibrary.TryGetCall<MinimumSizeCall>("SDL_SetWindowMinimumSize")?.Invoke(window, width, height);

    /// <summary>The usable area of the display showing <paramref name="window"/> (an SDL window), in desktop pixels; false when SDL cannot tell.</summary>
    public static bool TryGetUsableBounds(IntPtr window, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        var displayIndex = SdlLibrary.TryGetCall<DisplayIndexCall>("SDL_GetWindowDisplayIndex");
        var usableBounds = SdlLibrary.TryGetCall<UsableBoundsCall>("SDL_GetDisplayUsableBounds");
        if (displayIndex == null || usableBounds == null)
            return false;
        int index = Math.Max(0, displayIndex(window));
        if (usableBounds(index, out var rect) != 0 || rect.W <= 0 || rect.H <= 0)
            return false;
        (x, y, width, height) = (rect.X, rect.Y, rect.W, rect.H);
        return true;
    }
}
