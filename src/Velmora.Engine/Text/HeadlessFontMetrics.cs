namespace Velmora.Engine;

/// <summary>Deterministic metrics for runs without a font: every character advances half the size; lines are 1.2 × size.</summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics Instance = new();

    public float GetAdvance(char c, float fontSize) => 0.5f * fontSize;

    public float GetLineHeight(float fontSize) => 1.2f * fontSize;
}
