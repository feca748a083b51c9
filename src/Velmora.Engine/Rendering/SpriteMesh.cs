/*
 * Converts a draw command into a flat triangle list, appended to a list the caller owns. Build
 * picks the shape from the command's style: Quad for plain images and icons, Sliced for bordered
 * sprites, Filled for partly shown ones. Sliced and the straight fills also end in Quad, while
 * Radial builds its own fan of triangles. Positions and texture coordinates are cut together
 * throughout, and rotation comes last, touching only the positions just added. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Turns image and icon commands into triangles (three vertices each): simple, 9-slice and filled
/// (horizontal, vertical, radial) geometry, then the rotation. Shared by every renderer so the shapes are tested headless.
/// </summary>
public static class SpriteMesh
{
    private const float QuarterTurn = MathF.PI / 2f;

    /// <summary>Appends the triangles of <paramref name="command"/> to <paramref name="output"/>; other kinds add nothing.</summary>
    public static void Build(in DrawCommand command, List<DrawVertex> output)
    {
        if (command.Kind != DrawCommandKind.Image && command.Kind != DrawCommandKind.Icon)
            return;
        // The list may already hold other commands' vertices, so this marks where the rotation
        // must begin.
        int first = output.Count;
        var uv = UvRect(command.Sprite);
        // An icon's own style is ignored; the default one has zero rotation, so icons are not
        // turned.
        var style = command.Kind == DrawCommandKind.Image ? command.Style : default;
        switch (style.Type)
        {
            // Without a sprite or a border there is nothing to slice, and the command falls to the
            // plain quad below.
            case ImageType.Sliced when command.Sprite is { HasBorder: true }:
                Sliced(command.Rect, uv, command.Sprite, output);
                break;
            case ImageType.Filled:
                Filled(command.Rect, uv, style, output);
                break;
            default:
                Quad(command.Rect, uv, output);
                break;
        }
        if (style.Rotation != 0f)
            Rotate(output, first, style.Rotation, style.RotationPivot);
    }

    /// <summary>The sprite's rectangle in texture coordinates; the whole texture for no sprite.</summary>
    public static DrawRect UvRect(Sprite? sprite)
    {
        if (sprite == null)
            return new DrawRect(0, 0, 1, 1);
        // Pixels become shares of the texture: a 32-pixel-wide sprite at X 16 in a 64-pixel
        // texture gets X 0.25 and width 0.5.
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new DrawRect(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
    }

    /// <summary>
    /// Both triangles share the diagonal from bottom-left to top-right and wind the same way. An
    /// empty rectangle adds no vertices.
    /// </summary>
    private static void Quad(DrawRect rect, DrawRect uv, List<DrawVertex> output)
    {
        if (rect.IsEmpty)
            return;
        var bl = new DrawVertex(new Vector2(rect.X, rect.Y), new Vector2(uv.X, uv.Y));
        var br = new DrawVertex(new Vector2(rect.XMax, rect.Y), new Vector2(uv.XMax, uv.Y));
        var tr = new DrawVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.XMax, uv.YMax));
        var tl = new DrawVertex(new Vector2(rect.X, rect.YMax), new Vector2(uv.X, uv.YMax));
        output.Add(bl);
        output.Add(br);
        output.Add(tr);
        output.Add(bl);
        output.Add(tr);
        output.Add(tl);
    }

    // Borders keep their pixel size; when the rectangle is smaller than two borders they shrink in proportion.
    private static void Sliced(DrawRect rect, DrawRect uv, Sprite sprite, List<DrawVertex> output)
    {
        var b = sprite.Border;
        // Borders of 20 and 20 in a width of 30 give 30 / 40 = 0.75, so each is drawn 15 wide and
        // the middle column has no width. Two zero borders take the 1 branch for any non-negative
        // width, which avoids dividing by zero.
        float sx = b.X + b.Z > rect.Width ? rect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > rect.Height ? rect.Height / (b.Y + b.W) : 1f;
        float texW = sprite.Texture.Width, texH = sprite.Texture.Height;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + b.X * sx, rect.XMax - b.Z * sx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b.Y * sy, rect.YMax - b.W * sy, rect.YMax };
        // The texture cuts are not scaled by sx or sy: a shrunken border still shows its whole
        // strip of the picture, only smaller.
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / texW, uv.XMax - b.Z / texW, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + b.Y / texH, uv.YMax - b.W / texH, uv.YMax };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Quad(new DrawRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                     new DrawRect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), output);
    }

    private static void Filled(DrawRect rect, DrawRect uv, in ImageStyle style, List<DrawVertex> output)
    {
        // Amounts outside 0 to 1 are clamped, so a fill cannot reach past the rectangle or its
        // texture region.
        float amount = Math.Clamp(style.FillAmount, 0f, 1f);
        if (amount <= 0f)
            return;
        switch (style.FillMethod)
        {
            case FillMethod.Horizontal:
                // Rectangle and texture region lose the same share, so the picture is uncovered
                // rather than squeezed: width 200 at amount 0.25 draws 50 units showing a quarter
                // of the sprite. Origin 1 anchors the fill to the right edge, other values to the
                // left.
                float w = rect.Width * amount, uw = uv.Width * amount;
                if (style.FillOrigin == 1)
                    Quad(rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw }, output);
                else
                    Quad(rect with { Width = w }, uv with { Width = uw }, output);
                break;
            // The same cut along Y, with origin 1 anchored to the top edge and other values to the
            // bottom.
            case FillMethod.Vertical:
                float h = rect.Height * amount, vh = uv.Height * amount;
                if (style.FillOrigin == 1)
                    Quad(rect with { Y = rect.YMax - h, Height = h }, uv with { Y = uv.YMax - vh, Height = vh }, output);
                else
                    Quad(rect with { Height = h }, uv with { Height = vh }, output);
                break;
            default:
                Radial(rect, uv, style.FillOrigin, style.FillClockwise, amount, output);
                break;
        }
    }

    // A fan from the centre over the swept stretch of the rectangle's outline, corners included, worked out in
    // the unit square so the sweep matches the picture for any aspect.
    private static void Radial(DrawRect rect, DrawRect uv, int origin, bool clockwise, float amount, List<DrawVertex> output)
    {
        // Angles run counter-clockwise from the right, with Y up: origin 0 starts at the bottom, 1
        // right, 2 top and 3 left. The mask wraps other values into that range.
        float start = (origin & 3) switch { 1 => 0f, 2 => QuarterTurn, 3 => 2f * QuarterTurn, _ => -QuarterTurn };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * 4f * QuarterTurn;

        // Six places suffice: the start, at most four corners and the end of the sweep.
        Span<float> offsets = stackalloc float[6];
        int n = 0;
        offsets[n++] = 0f;
        for (int k = 0; k < 4; k++)
        {
            // Corners lie at 45, 135, 225 and 315 degrees; rel is how far the sweep travels to
            // reach one. The remainder keeps the sign of its left side, so negative results get a
            // full turn added. From the bottom, clockwise at amount 0.5, the distances are 225,
            // 135, 45 and 315, of which 135 and 45 fall inside the 180-degree sweep.
            float corner = QuarterTurn * (k + 0.5f);
            float rel = ((corner - start) * dir) % (4f * QuarterTurn);
            if (rel < 0f)
                rel += 4f * QuarterTurn;
            if (rel > 0f && rel < sweep)
                offsets[n++] = rel;
        }
        offsets[n++] = sweep;
        // Corners were found in angle order, not sweep order, as in 135 before 45. Only they are
        // sorted; the start and end already stand in place.
        offsets[1..(n - 1)].Sort();

        var centre = Point(rect, uv, Vector2.Zero);
        var previous = Point(rect, uv, OnSquare(start));
        for (int i = 1; i < n; i++)
        {
            // Each triangle's outer edge is straight, so a swept corner needs its own point or the
            // fan would cut it off.
            var next = Point(rect, uv, OnSquare(start + dir * offsets[i]));
            output.Add(centre);
            output.Add(previous);
            output.Add(next);
            previous = next;
        }
    }

    /// <summary>
    /// Dividing by the larger component pushes the direction out to the square's edge: 45 degrees
    /// gives (1, 1), 30 degrees about (1, 0.577). Sine and cosine are not both zero, so the divisor
    /// is positive.
    /// </summary>
    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    // Maps a point of the [-1, 1] square to the rectangle and the texture region.
    private static DrawVertex Point(DrawRect rect, DrawRect uv, Vector2 unit)
    {
        float tx = (unit.X + 1f) * 0.5f, ty = (unit.Y + 1f) * 0.5f;
        return new DrawVertex(new Vector2(rect.X + rect.Width * tx, rect.Y + rect.Height * ty),
                              new Vector2(uv.X + uv.Width * tx, uv.Y + uv.Height * ty));
    }

    /// <summary>
    /// Turns counter-clockwise for positive radians with Y up. The pivot is in the same coordinates
    /// as the vertices, and texture coordinates stay as they are.
    /// </summary>
    private static void Rotate(List<DrawVertex> output, int first, float radians, Vector2 pivot)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        for (int i = first; i < output.Count; i++)
        {
            var v = output[i];
            var p = v.Position - pivot;
            output[i] = v with { Position = pivot + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) };
        }
    }
}
