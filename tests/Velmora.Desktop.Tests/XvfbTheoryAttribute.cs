namespace Velmora.Desktop.Tests;

/// <summary>A table of cases that needs Xvfb, skipped or failed the way <see cref="XvfbFactAttribute"/> is.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null && !XvfbFactAttribute.IsCi)
            Skip = "Xvfb is not installed (apt-get install xvfb); the end-to-end window test needs it";
    }
}
