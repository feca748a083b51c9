using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// One entry of a <see cref="DrawList"/>. Which fields matter depends on <see cref="Kind"/>:
/// images and icons use Sprite, Rect, Color and (images) Style; text uses Text, TextStart, TextLength,
/// Position (top-left of the line box), FontSize, Color and Rect (the line box; empty when not known); clips use Rect and HasClip (the clip in effect
/// after the command); world quads use Sprite, Color, Corners, CameraIndex and Transparent (blended without writing depth).
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Sprite? Sprite;
    public DrawRect Rect;
    public Color Color;
    public ImageStyle Style;
    public string? Text;
    public int TextStart;
    public int TextLength;
    public Vector2 Position;
    public float FontSize;
    public bool HasClip;
    public WorldCorners Corners;
    public int CameraIndex;
    public bool Transparent;
}
