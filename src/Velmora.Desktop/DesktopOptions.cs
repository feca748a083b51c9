using System.Globalization;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>The command line of the desktop game: data directory, screenshot run, frame statistics run, clock offset and failing ad loads.</summary>
public sealed class DesktopOptions
{
    public const string Usage = "usage: Velmora.Desktop [--data-dir DIR] [--screenshot FILE [--frames N]] [--time-offset SPAN] [--frame-stats N] [--store-offline] [--ads-fail-loads N|all]";

    /// <summary>Where saves, preferences and the log live; null for the default user data directory.</summary>
    public string? DataDir { get; private set; }

    /// <summary>When set, the game renders <see cref="Frames"/> frames, saves the picture here as PNG and exits.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Frames rendered before the screenshot; 1 unless given.</summary>
    public int Frames { get; private set; } = 1;

    /// <summary>When above 0, the game runs this many frames as fast as it can draw, logs their timing and collections, and exits.</summary>
    public int FrameStats { get; private set; }

    /// <summary>When true, the test store fails its start-up as without a network.</summary>
    public bool IsStoreOffline { get; private set; }

    /// <summary>Added to the device clock, to try timed features.</summary>
    public TimeSpan TimeOffset { get; private set; }

    /// <summary>How many placeholder ad loads fail from the start; <see cref="DesktopAdMediation.FailAllLoads"/> for all.</summary>
    public int AdsFailLoads { get; private set; }

    /// <summary>The device clock for the frame loop, shifted by <see cref="TimeOffset"/>.</summary>
    public SystemClock Clock { get; private set; } = new();

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--store-offline")
            {
                options.IsStoreOffline = true;
                continue;
            }
            if (name is not ("--data-dir" or "--screenshot" or "--frames" or "--time-offset" or "--frame-stats" or "--ads-fail-loads"))
            {
                error = $"unknown option '{name}'";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"option {name} needs a value";
                return false;
            }
            string value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options.DataDir = value;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = value;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames must be a whole number of at least 1, but is '{value}'";
                        return false;
                    }
                    options.Frames = frames;
                    framesGiven = true;
                    break;
                case "--frame-stats":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int statFrames) || statFrames < 1)
                    {
                        error = $"--frame-stats must be a whole number of at least 1, but is '{value}'";
                        return false;
                    }
                    options.FrameStats = statFrames;
                    break;
                case "--ads-fail-loads":
                    if (value == "all")
                        options.AdsFailLoads = DesktopAdMediation.FailAllLoads;
                    else if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int failedLoads))
                        options.AdsFailLoads = failedLoads;
                    else
                    {
                        error = $"--ads-fail-loads must be a whole number or 'all', but is '{value}'";
                        return false;
                    }
                    break;
                default:
                    if (!TimeSpan.TryParse(value, CultureInfo.InvariantCulture, out var offset))
                    {
                        error = $"--time-offset must be a time span such as 1.02:30:00, but is '{value}'";
                        return false;
                    }
                    if (!SystemClock.IsOffsetInRange(offset))
                    {
                        error = $"--time-offset must keep the clock's date between the years {DateTime.MinValue.Year + 1} and {DateTime.MaxValue.Year - 1}, but is '{value}'";
                        return false;
                    }
                    options.TimeOffset = offset;
                    options.Clock = new SystemClock(offset);
                    break;
            }
        }
        if (framesGiven && options.ScreenshotPath == null)
        {
            error = "--frames needs --screenshot";
            return false;
        }
        return true;
    }
}
