namespace Velmora.Engine;

/// <summary>The font measuring the UI's texts use: the host sets the real font's metrics; headless runs use <see cref="HeadlessFontMetrics"/>.</summary>
public static class Fonts
{
    private static IFontMetrics _metrics = HeadlessFontMetrics.Instance;

    static Fonts() => StaticState.Register(() => _metrics = HeadlessFontMetrics.Instance);

    /// <summary>Texts lay out again with new metrics on their next draw.</summary>
    public static IFontMetrics Metrics
    {
        get => _metrics;
        set => _metrics = value ?? throw new ArgumentNullException(nameof(value));
    }
}
