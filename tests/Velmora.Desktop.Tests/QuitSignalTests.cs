/*
 * Runs the real game on a virtual display, sends it a termination signal and checks that it quits
 * in order. The evidence is the exit code, the log and the preferences file, which are read from
 * the data directory after the process has ended.
 */
using Velmora;

namespace Velmora.Desktop.Tests;

public class QuitSignalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so the two signals never share a directory.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [XvfbTheory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void Signal_WhilePlaying_ClosesLikeTheWindowSavingFirst(string signal, string name)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb != null, "CI=true but Xvfb is not installed: .ci/run must install xvfb");
        using var display = VirtualDisplay.Start(xvfb!);
        // A later run (the intro was seen), so the game plays in the hospital scene, which saves on quit.
        SeededPreferences.Write(_dir, [.. SeededPreferences.ConsentAnswered, SceneLoader.FirstRunKey]);
        using var game = GameProcess.Start(new[] { "--data-dir", _dir }, display.Name);
        // The signal must wait for this line, since an earlier one would reach the game before
        // there is a scene to save.
        Assert.True(game.WaitForOutput($"Scenes: loaded scene={SceneLoader.Meta}", TimeSpan.FromSeconds(120)), "the hospital scene never loaded:\n" + game.Output);

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not close on the signal:\n" + game.Output);
        // A process that the signal itself had killed would not report 0, so this shows that the
        // game handled it.
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        string log = File.ReadAllText(Path.Combine(_dir, Program.LogFileName));
        Assert.Contains($"Desktop: close requested by signal signal={name}", log);
        Assert.Contains("Desktop: quit", log);
        Assert.Contains("\"Save\":", File.ReadAllText(Path.Combine(_dir, Program.PreferencesFileName)));
    }
}
