using System.Numerics;

namespace Velmora.Meta;

/// <summary>A rectangle of a comic page in page pixels, origin at the page centre, y up; X and Y are its bottom-left corner.</summary>
public sealed class ComicRect
{
    public float X;
    public float Y;
    public float W;
    public float H;

    public Vector2 Center => new(X + W / 2f, Y + H / 2f);

    public Vector2 Size => new(W, H);
}
