namespace Velmora.Engine;

/// <summary>Measures the game font for layout; sizes and results are in canvas pixels.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="fontSize"/>.</summary>
    float GetAdvance(char c, float fontSize);

    /// <summary>The distance between two baselines at <paramref name="fontSize"/>.</summary>
    float GetLineHeight(float fontSize);
}
