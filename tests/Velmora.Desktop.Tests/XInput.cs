using System.Diagnostics;
using System.Globalization;

namespace Velmora.Desktop.Tests;

/// <summary>
/// Real pointer input on a virtual display through xdotool (the X test extension): the events reach the game the way a
/// player's mouse does, through SDL and the desktop input layer.
/// </summary>
internal sealed class XInput(string display)
{
    /// <summary>The xdotool executable on PATH, or null.</summary>
    public static string? Find() => VirtualDisplay.FindOnPath("xdotool");

    /// <summary>A click as short as the tool makes it: press and release in the same instant.</summary>
    public void Tap(float x, float y) => Run("mousemove", X(x), X(y), "click", "1");

    /// <summary>Presses and releases the key <paramref name="name"/> (an X key name such as "Escape") at once, to the window under the pointer.</summary>
    public void Key(string name) => Run("key", name);

    /// <summary>
    /// Presses at <paramref name="fromX"/>, <paramref name="fromY"/>, moves to the target in steps and releases there.
    /// The pauses let the game see the pointer held while it moves, which is what makes a drag and not a tap.
    /// </summary>
    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        var args = new List<string> { "mousemove", X(fromX), X(fromY), "mousedown", "1", "sleep", "0.15" };
        for (int step = 1; step <= 4; step++)
        {
            float t = step / 4f;
            args.AddRange(["mousemove", X(fromX + (toX - fromX) * t), X(fromY + (toY - fromY) * t), "sleep", "0.1"]);
        }
        args.AddRange(["mouseup", "1"]);
        Run([.. args]);
    }

    private static string X(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private void Run(params string[] args)
    {
        var info = new ProcessStartInfo(Find() ?? "xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
    }
}
