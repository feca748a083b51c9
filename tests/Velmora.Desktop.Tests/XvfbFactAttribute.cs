namespace Velmora.Desktop.Tests;

/// <summary>
/// A test that needs Xvfb: skipped with a message when it is not installed, except on CI (CI=true),
/// where a missing Xvfb must fail the run instead of hiding it.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null && !IsCi)
            Skip = "Xvfb is not installed (apt-get install xvfb); the end-to-end window test needs it";
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
