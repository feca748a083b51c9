namespace Velmora.Desktop.Tests;

public class QuitSignalTests : IDisposable
{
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
        using var game = GameProcess.Start(new[] { "--data-dir", _dir }, display.Name);
        Assert.True(game.WaitForOutput("Desktop: window ready", TimeSpan.FromSeconds(120)), "the window never opened:\n" + game.Output);

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not close on the signal:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        string log = File.ReadAllText(Path.Combine(_dir, Program.LogFileName));
        Assert.Contains($"Desktop: close requested by signal signal={name}", log);
        Assert.Contains("Desktop: quit", log);
        Assert.Contains("\"Save\":", File.ReadAllText(Path.Combine(_dir, Program.PreferencesFileName)));
    }
}
