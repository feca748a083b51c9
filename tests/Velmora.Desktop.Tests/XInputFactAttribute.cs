namespace Velmora.Desktop.Tests;

/// <summary>A test that drives the real window with X input: needs Xvfb and xdotool, skipped without them except on CI, where it fails.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if ((VirtualDisplay.FindXvfb() == null || XInput.Find() == null) && !XvfbFactAttribute.IsCi)
            Skip = "Xvfb or xdotool is not installed (apt-get install xvfb xdotool); the end-to-end play test needs both";
    }
}
