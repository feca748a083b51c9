using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>The SDL library MonoGame runs on, for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    private static IntPtr _handle;
    private static bool _tried;

    /// <summary>The library MonoGame loaded (its copy beside the game first, then the system's); false when there is none.</summary>
    public static bool TryGet(out IntPtr library)
    {
        if (!_tried)
        {
            _tried = true;
            string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
            string rid = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx" : "linux-x64";
            if (!NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name), out _handle))
                NativeLibrary.TryLoad(name, out _handle);
        }
        library = _handle;
        return library != IntPtr.Zero;
    }

    /// <summary>The export <paramref name="name"/> as a callable delegate; null when SDL or the export is missing.</summary>
    public static T? TryGetCall<T>(string name) where T : Delegate =>
        TryGet(out var library) && NativeLibrary.TryGetExport(library, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;
}
