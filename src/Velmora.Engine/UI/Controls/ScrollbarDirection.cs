namespace Velmora.Engine;

/// <summary>The way a <see cref="Scrollbar"/>'s value grows along its track.</summary>
public enum ScrollbarDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
