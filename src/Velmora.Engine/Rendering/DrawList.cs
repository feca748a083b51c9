using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The commands one frame draws, in painter's order, in canvas pixels (y-up, origin bottom-left, reference
/// 1080×1920). Built in the draw phase and read by the renderer; its buffers are kept between frames, so a
/// steady frame allocates nothing. Clips nest: each pushed clip is intersected with the one in effect.
/// </summary>
public sealed class DrawList
{
    private const int MaxClipDepth = 32;

    private DrawCommand[] _commands = new DrawCommand[256];
    private Matrix4x4[] _cameras = new Matrix4x4[4];
    private readonly DrawRect[] _clips = new DrawRect[MaxClipDepth];
    private int _count;
    private int _cameraCount;
    private int _clipDepth;

    public int Count => _count;

    public ReadOnlySpan<DrawCommand> Commands => new(_commands, 0, _count);

    /// <summary>View-projection matrices of the world quads; <see cref="DrawCommand.CameraIndex"/> points here.</summary>
    public ReadOnlySpan<Matrix4x4> Cameras => new(_cameras, 0, _cameraCount);

    /// <summary>Number of clips pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>The clip rectangle in effect, or null when nothing is clipped.</summary>
    public DrawRect? CurrentClip => _clipDepth > 0 ? _clips[_clipDepth - 1] : null;

    /// <summary>Empties the list for the next frame, keeping its buffers.</summary>
    public void Clear()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _cameraCount = 0;
        _clipDepth = 0;
    }

    /// <summary>A simple quad of <paramref name="sprite"/> (a plain white texture when null) tinted by <paramref name="color"/>.</summary>
    public void AddImage(Sprite? sprite, DrawRect rect, Color color) => AddImage(sprite, rect, color, default);

    /// <summary>A quad drawn by <paramref name="style"/>; skipped when it is empty, transparent or outside the clip.</summary>
    public void AddImage(Sprite? sprite, DrawRect rect, Color color, in ImageStyle style)
    {
        if (rect.IsEmpty || color.A <= 0f || (style.Rotation == 0f && IsClippedAway(rect)))
            return;
        if (style.Type == ImageType.Filled && style.FillAmount <= 0f)
            return;
        ref var c = ref Next(DrawCommandKind.Image);
        c.Sprite = sprite;
        c.Rect = rect;
        c.Color = color;
        c.Style = style;
    }

    /// <summary>The whole of <paramref name="text"/> as one run; see the other overload.</summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, Color color) =>
        AddText(text, 0, text.Length, topLeft, fontSize, color);

    /// <summary>
    /// A run of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>, on one line
    /// whose box has its top-left corner at <paramref name="topLeft"/>; <paramref name="fontSize"/> is in canvas pixels.
    /// </summary>
    public void AddText(string text, int start, int length, Vector2 topLeft, float fontSize, Color color) =>
        AddText(text, start, length, topLeft, fontSize, color, 0f, 0f);

    /// <summary>
    /// A run as the overload above, whose line box is <paramref name="width"/> wide (its advance) and
    /// <paramref name="lineHeight"/> high, in canvas pixels; a renderer may then batch it with draws it does not overlap.
    /// </summary>
    public void AddText(string text, int start, int length, Vector2 topLeft, float fontSize, Color color, float width, float lineHeight)
    {
        ArgumentNullException.ThrowIfNull(text);
        if ((uint)start > (uint)text.Length || (uint)length > (uint)(text.Length - start))
            throw new ArgumentOutOfRangeException(nameof(length), $"Run {start}+{length} is outside a text of {text.Length}.");
        if (length == 0 || fontSize <= 0f || color.A <= 0f)
            return;
        ref var c = ref Next(DrawCommandKind.Text);
        c.Text = text;
        c.TextStart = start;
        c.TextLength = length;
        c.Position = topLeft;
        c.FontSize = fontSize;
        c.Color = color;
        c.Rect = width > 0f && lineHeight > 0f ? new DrawRect(topLeft.X, topLeft.Y - lineHeight, width, lineHeight) : default;
    }

    /// <summary>An inline icon of a text: the sprite drawn whole into <paramref name="rect"/>.</summary>
    public void AddIcon(Sprite? sprite, DrawRect rect, Color color)
    {
        if (rect.IsEmpty || color.A <= 0f || IsClippedAway(rect))
            return;
        ref var c = ref Next(DrawCommandKind.Icon);
        c.Sprite = sprite;
        c.Rect = rect;
        c.Color = color;
    }

    /// <summary>Clips what follows to <paramref name="rect"/> within the clip already in effect, until <see cref="PopClip"/>.</summary>
    /// <exception cref="InvalidOperationException">More than 32 clips are nested.</exception>
    public void PushClip(DrawRect rect)
    {
        if (_clipDepth == MaxClipDepth)
            throw new InvalidOperationException($"Clips nest at most {MaxClipDepth} deep.");
        var effective = _clipDepth > 0 ? _clips[_clipDepth - 1].Intersect(rect) : rect;
        _clips[_clipDepth++] = effective;
        ref var c = ref Next(DrawCommandKind.PushClip);
        c.Rect = effective;
        c.HasClip = true;
    }

    /// <summary>Ends the innermost clip; the one around it (or none) is in effect again.</summary>
    /// <exception cref="InvalidOperationException">No clip is pushed.</exception>
    public void PopClip()
    {
        if (_clipDepth == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
        ref var c = ref Next(DrawCommandKind.PopClip);
        c.HasClip = _clipDepth > 0;
        c.Rect = c.HasClip ? _clips[_clipDepth - 1] : default;
    }

    /// <summary>
    /// A textured quad in the world, projected by <paramref name="viewProjection"/> (System.Numerics row-vector
    /// convention) to clip space, where -1..1 spans the canvas. Drawn in list order; a renderer with a depth buffer
    /// tests each quad against it and lets an opaque one write it (cut out where alpha is below one half) while a
    /// <paramref name="transparent"/> one only blends.
    /// </summary>
    public void AddWorldQuad(in Matrix4x4 viewProjection, in WorldCorners corners, Sprite? sprite, Color color, bool transparent = false)
    {
        if (color.A <= 0f)
            return;
        ref var c = ref Next(DrawCommandKind.WorldQuad);
        c.Sprite = sprite;
        c.Color = color;
        c.Corners = corners;
        c.Transparent = transparent;
        c.CameraIndex = CameraIndexOf(viewProjection);
    }

    private bool IsClippedAway(DrawRect rect) =>
        _clipDepth > 0 && _clips[_clipDepth - 1].Intersect(rect).IsEmpty;

    private int CameraIndexOf(in Matrix4x4 viewProjection)
    {
        if (_cameraCount > 0 && _cameras[_cameraCount - 1] == viewProjection)
            return _cameraCount - 1;
        if (_cameraCount == _cameras.Length)
            Array.Resize(ref _cameras, _cameras.Length * 2);
        _cameras[_cameraCount] = viewProjection;
        return _cameraCount++;
    }

    private ref DrawCommand Next(DrawCommandKind kind)
    {
        if (_count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }
}
