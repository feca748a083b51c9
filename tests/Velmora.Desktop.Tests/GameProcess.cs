using System.Diagnostics;
using System.Text;

namespace Velmora.Desktop.Tests;

/// <summary>The built game (Velmora.Desktop.dll beside the tests) run with dotnet exec; killed with its children when disposed.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process) => _process = process;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the game wrote to standard output and error so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public static GameProcess Start(IEnumerable<string> args, string? display)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        if (!File.Exists(dll))
            throw new FileNotFoundException("The game is not built beside the tests.", dll);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        if (display != null)
            info.Environment["DISPLAY"] = display;
        else
            info.Environment.Remove("DISPLAY");
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, e) => game.Append(e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Steps on until <paramref name="text"/> appears in the output, or the game exits, or the time runs out.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (Output.Contains(text))
                return true;
            if (_process.HasExited)
                return false;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Sends the signal <paramref name="name"/> ("TERM", "INT") to the game, as kill does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", new[] { "-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        kill.WaitForExit();
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            return false;
        _process.WaitForExit();   // drains the output readers
        return true;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }
}
