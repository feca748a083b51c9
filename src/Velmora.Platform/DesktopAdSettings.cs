namespace Velmora.Platform;

/// <summary>The timing of the desktop ad stand-in and its placeholder ad.</summary>
public sealed class DesktopAdSettings
{
    public const string Address = "DesktopAdSettings";

    /// <summary>Real seconds from the start request until the stand-in reports itself started.</summary>
    public float InitializeSeconds = 1f;

    /// <summary>Real seconds one load takes, whether it succeeds or fails.</summary>
    public float LoadSeconds = 1.5f;

    /// <summary>Real seconds the placeholder ad counts down before it may be closed with its reward.</summary>
    public float CountdownSeconds = 5f;

    /// <summary>The network name the stand-in reports for its impressions.</summary>
    public string NetworkName = "DesktopPlaceholder";
}
