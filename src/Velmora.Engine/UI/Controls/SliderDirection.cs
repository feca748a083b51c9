namespace Velmora.Engine;

/// <summary>The way a <see cref="Slider"/>'s value grows along its rectangle.</summary>
public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
