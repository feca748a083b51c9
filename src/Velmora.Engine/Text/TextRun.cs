namespace Velmora.Engine;

/// <summary>
/// A laid-out run of a text: characters Start..Start+Length of the source in one style, or one icon.
/// X and Y are the top-left of its line box in canvas pixels; Width is its advance.
/// </summary>
public struct TextRun
{
    public bool IsIcon;

    /// <summary>The line the run is on, from 0 at the top.</summary>
    public int Line;
    public int Start;
    public int Length;
    public float X;
    public float Y;
    public float Width;
    public float FontSize;
    public Color Color;
    public Sprite? Icon;
}
