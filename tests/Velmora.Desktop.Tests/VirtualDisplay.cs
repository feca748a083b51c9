using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Desktop.Tests;

/// <summary>An Xvfb server on a free display number, started for one test and killed when disposed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _process;

    private readonly int _number;

    private VirtualDisplay(Process process, int number, int width, int height)
    {
        _process = process;
        _number = number;
        Name = $":{number}";
        Width = width;
        Height = height;
    }

    /// <summary>The screen size in pixels; with no window manager all of it is usable.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The DISPLAY value, such as ":93".</summary>
    public string Name { get; }

    /// <summary>The Xvfb executable on PATH, or null.</summary>
    public static string? FindXvfb() => FindOnPath("Xvfb");

    /// <summary>The executable <paramref name="name"/> on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Starts Xvfb with a screen of the given size on the first display from :90 whose lock and socket are free and waits for its socket.</summary>
    public static VirtualDisplay Start(string xvfb, int width = 1280, int height = 1024)
    {
        for (int n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(arg);
            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var display = new VirtualDisplay(process, n, width, height);
            for (int i = 0; i < 100 && !process.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                    return display;
                Thread.Sleep(100);
            }
            display.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any display from :90 to :139.");
    }

    // SIGTERM lets Xvfb remove its lock file and socket; a killed server would leave them and use up display numbers.
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited && (Terminate(_process.Id, 15) != 0 || !_process.WaitForExit(5000)))
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        TryDelete($"/tmp/.X{_number}-lock");
        TryDelete($"/tmp/.X11-unix/X{_number}");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);
}
