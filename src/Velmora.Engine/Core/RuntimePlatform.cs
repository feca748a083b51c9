namespace Velmora.Engine;

/// <summary>The kind of machine the game runs on.</summary>
public enum RuntimePlatform
{
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Headless,
    /// <summary>An Android phone; no desktop run reports it, tests set it to exercise device-only paths.</summary>
    Android,
}
