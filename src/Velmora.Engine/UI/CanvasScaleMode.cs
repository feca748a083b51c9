namespace Velmora.Engine;

/// <summary>How a <see cref="CanvasScaler"/> picks its canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor, whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>Between fitting the reference width and fitting the reference height, by the match weight.</summary>
    ScaleWithScreenSize,
}
