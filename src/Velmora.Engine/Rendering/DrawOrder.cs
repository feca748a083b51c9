namespace Velmora.Engine;

/// <summary>
/// The order a renderer draws a <see cref="DrawList"/> in, and its batches: the list's order, except that an image,
/// icon or text run moves back to the end of an earlier batch of its own texture (an atlas page, an unpacked texture,
/// or the glyph atlas for text) when it overlaps nothing drawn in between. Only overlapping draws blend with each
/// other, so the picture stays the same with fewer draw calls. A clip change is never crossed; world quads and text
/// runs of unknown width never move and are taken to overlap everything. Buffers are kept, so a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawOrder
{
    /// <summary>Batches a command may move back past; bounds the work per command.</summary>
    public const int MaxBatchesBack = 16;

    // Glyphs reach beyond a run's advance box (overhang, accents); this share of the font size is added around it.
    private const float TextMargin = 0.3f;

    private int[] _order = new int[256];
    private int[] _next = new int[256];
    private DrawRect[] _bounds = new DrawRect[256];
    private Batch[] _batches = new Batch[64];
    private int _count;
    private int _batchCount;

    /// <summary>Indices into the list's commands in drawing order (clip commands included).</summary>
    public ReadOnlySpan<int> Indices => new(_order, 0, _count);

    /// <summary>Draw calls the order takes: batches of images, world quads or text, clip changes not counted.</summary>
    public int BatchCount { get; private set; }

    /// <summary>Orders <paramref name="list"/> with textures placed by <paramref name="atlas"/> (placing any not yet placed).</summary>
    public void Build(DrawList list, TextureAtlas atlas)
    {
        var commands = list.Commands;
        _count = commands.Length;
        Grow(ref _order, _count);
        Grow(ref _next, _count);
        Grow(ref _bounds, _count);
        _batchCount = 0;
        int barrier = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            _next[i] = -1;
            if (c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
            {
                NewBatch(new Key(c.Kind, -1, null, false, -1), i, isClip: true);
                barrier = _batchCount;
                continue;
            }
            var key = KeyOf(c, atlas);
            var bounds = BoundsOf(c, out bool movable);
            _bounds[i] = bounds;
            int target = -1;
            int stop = Math.Max(barrier, _batchCount - 1 - MaxBatchesBack);
            for (int b = _batchCount - 1; b >= stop; b--)
            {
                ref var batch = ref _batches[b];
                if (batch.Key == key)
                {
                    target = b;
                    break;
                }
                if (!movable || Overlaps(batch, bounds))
                    break;
            }
            if (target < 0)
                NewBatch(key, i, isClip: false);
            else
                Append(target, i, bounds);
        }
        int written = 0;
        int calls = 0;
        for (int b = 0; b < _batchCount; b++)
        {
            if (!_batches[b].IsClip)
                calls++;
            for (int i = _batches[b].First; i >= 0; i = _next[i])
                _order[written++] = i;
        }
        BatchCount = calls;
    }

    private static Key KeyOf(in DrawCommand c, TextureAtlas atlas)
    {
        if (c.Kind == DrawCommandKind.Text)
            return new Key(DrawCommandKind.Text, -1, null, false, -1);
        bool grey = c.Kind == DrawCommandKind.Image && c.Style.Greyscale;
        var texture = c.Sprite?.Texture;
        var slot = atlas.Place(texture, grey);
        var kind = c.Kind == DrawCommandKind.WorldQuad ? DrawCommandKind.WorldQuad : DrawCommandKind.Image;
        int camera = kind == DrawCommandKind.WorldQuad ? c.CameraIndex : -1;
        return slot.IsPacked ? new Key(kind, slot.Page, null, false, camera) : new Key(kind, -1, texture, grey, camera);
    }

    // Where the command may paint, in canvas pixels; not movable when that is not known.
    private static DrawRect BoundsOf(in DrawCommand c, out bool movable)
    {
        movable = true;
        switch (c.Kind)
        {
            case DrawCommandKind.Image when c.Style.Rotation != 0f:
                // Any turn about the pivot stays within the circle through the corner farthest from it.
                var p = c.Style.RotationPivot;
                float dx = MathF.Max(MathF.Abs(c.Rect.X - p.X), MathF.Abs(c.Rect.XMax - p.X));
                float dy = MathF.Max(MathF.Abs(c.Rect.Y - p.Y), MathF.Abs(c.Rect.YMax - p.Y));
                float r = MathF.Sqrt(dx * dx + dy * dy);
                return new DrawRect(p.X - r, p.Y - r, 2f * r, 2f * r);
            case DrawCommandKind.Image:
            case DrawCommandKind.Icon:
                return c.Rect;
            case DrawCommandKind.Text when !c.Rect.IsEmpty:
                float m = c.FontSize * TextMargin;
                return new DrawRect(c.Rect.X - m, c.Rect.Y - m, c.Rect.Width + 2f * m, c.Rect.Height + 2f * m);
            default:
                movable = false;
                return new DrawRect(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);
        }
    }

    private bool Overlaps(in Batch batch, DrawRect bounds)
    {
        if (batch.IsClip || !batch.IsMovableOver)
            return true;
        if (!Meets(batch.Bounds, bounds))
            return false;
        for (int i = batch.First; i >= 0; i = _next[i])
            if (Meets(_bounds[i], bounds))
                return true;
        return false;
    }

    private static bool Meets(DrawRect a, DrawRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void NewBatch(Key key, int command, bool isClip)
    {
        if (_batchCount == _batches.Length)
            Array.Resize(ref _batches, _batches.Length * 2);
        var bounds = isClip ? default : _bounds[command];
        _batches[_batchCount++] = new Batch
        {
            Key = key,
            First = command,
            Last = command,
            Bounds = bounds,
            IsClip = isClip,
            IsMovableOver = isClip || !IsUnbounded(bounds),
        };
    }

    private void Append(int batchIndex, int command, DrawRect bounds)
    {
        ref var batch = ref _batches[batchIndex];
        _next[batch.Last] = command;
        batch.Last = command;
        if (IsUnbounded(bounds))
            batch.IsMovableOver = false;
        float x0 = MathF.Min(batch.Bounds.X, bounds.X), y0 = MathF.Min(batch.Bounds.Y, bounds.Y);
        float x1 = MathF.Max(batch.Bounds.XMax, bounds.XMax), y1 = MathF.Max(batch.Bounds.YMax, bounds.YMax);
        batch.Bounds = new DrawRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool IsUnbounded(DrawRect bounds) => bounds.Width >= float.MaxValue / 4f;

    private static void Grow<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size)
            buffer = new T[Math.Max(size, buffer.Length * 2)];
    }

    private readonly record struct Key(DrawCommandKind Kind, int Page, Texture? Unpacked, bool Greyscale, int Camera);

    private struct Batch
    {
        public Key Key;
        public int First;
        public int Last;
        public DrawRect Bounds;
        public bool IsClip;
        public bool IsMovableOver;
    }
}
