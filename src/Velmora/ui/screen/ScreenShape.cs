using Velmora.Engine;

namespace Velmora;

/// <summary>The screen-fitting components' shared measuring.</summary>
internal static class ScreenShape
{
    public const int CheckEveryFrames = 6;

    /// <summary>Height / width of the screen in pixels; false while the screen has no area (a minimised window).</summary>
    public static bool TryMeasure(out float aspect)
    {
        aspect = Screen.Width > 0 && Screen.Height > 0 ? (float)Screen.Height / Screen.Width : 0f;
        return aspect > 0f;
    }

    // Setting a weight re-applies the canvas scale, so only a real change is written.
    public static void SetMatch(CanvasScaler? scaler, float match)
    {
        if (scaler != null && scaler.MatchWidthOrHeight != match)
            scaler.MatchWidthOrHeight = match;
    }
}
