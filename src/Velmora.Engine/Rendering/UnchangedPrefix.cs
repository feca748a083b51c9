namespace Velmora.Engine;

/// <summary>
/// Counts how many draws at the start of a frame's draw order repeat the previous frame's exactly, so a renderer can
/// keep those drawn in a picture of its own and draw only the rest. A world quad ends the prefix (its camera is not
/// compared). Call once per drawn frame; allocates only when a frame has more draws than any before it.
/// </summary>
public sealed class UnchangedPrefix
{
    private DrawCommand[] _previous = new DrawCommand[256];
    private int _previousCount;

    /// <summary>
    /// Compares <paramref name="commands"/> taken in <paramref name="order"/> with the previous call's, keeps these
    /// for the next call and returns the count of leading draws equal to the previous call's (0 on the first call).
    /// </summary>
    public int Update(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> order)
    {
        int same = 0;
        int limit = Math.Min(order.Length, _previousCount);
        while (same < limit && IsSame(commands[order[same]], _previous[same]))
            same++;
        if (_previous.Length < order.Length)
            Array.Resize(ref _previous, Math.Max(order.Length, 2 * _previous.Length));
        for (int i = same; i < order.Length; i++)
            _previous[i] = commands[order[i]];
        // Nothing past this frame's draws is kept, so no text or sprite outlives its frame here.
        for (int i = order.Length; i < _previousCount; i++)
            _previous[i] = default;
        _previousCount = order.Length;
        return same;
    }

    /// <summary>Forgets the previous frame, so the next call returns 0.</summary>
    public void Reset()
    {
        Array.Clear(_previous, 0, _previousCount);
        _previousCount = 0;
    }

    private static bool IsSame(in DrawCommand a, in DrawCommand b)
    {
        if (a.Kind != b.Kind || a.Kind == DrawCommandKind.WorldQuad)
            return false;
        return a.Kind switch
        {
            DrawCommandKind.Image => a.Sprite == b.Sprite && a.Rect == b.Rect && a.Color == b.Color && IsSame(a.Style, b.Style),
            DrawCommandKind.Icon => a.Sprite == b.Sprite && a.Rect == b.Rect && a.Color == b.Color,
            DrawCommandKind.Text => a.Position == b.Position && a.FontSize == b.FontSize && a.Color == b.Color && a.Rect == b.Rect &&
                                    a.Text.AsSpan(a.TextStart, a.TextLength).SequenceEqual(b.Text.AsSpan(b.TextStart, b.TextLength)),
            _ => a.HasClip == b.HasClip && a.Rect == b.Rect,
        };
    }

    private static bool IsSame(in ImageStyle a, in ImageStyle b) =>
        a.Type == b.Type && a.FillMethod == b.FillMethod && a.FillOrigin == b.FillOrigin && a.FillAmount == b.FillAmount &&
        a.FillClockwise == b.FillClockwise && a.Greyscale == b.Greyscale && a.Rotation == b.Rotation && a.RotationPivot == b.RotationPivot;
}
