/*
 * Paints its own textures, lays out its text once and then lives on two calls per frame. Update
 * turns pointer and wheel input into a few fields (time, scroll, hover, press and drag), and Build
 * reads those fields to add the picture to a DrawList without changing them. Positions are in
 * canvas units with y growing upwards. Text is laid out again only when the click count changes,
 * and scrolling merely shifts finished rows.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// A stand-in scene built straight on the draw list until the scene graph drives the window: a 9-slice panel,
/// a button that reacts to hover and press and counts clicks, a rich-text label with an inline icon, fills,
/// a greyscale and a turning icon, a tilted world quad and a clipped list that scrolls by wheel or drag.
/// </summary>
public sealed class Showcase
{
    /// <summary>A plain square that never changes, for screenshot checks.</summary>
    public static readonly DrawRect SwatchRect = new(910, 1290, 50, 50);

    public static readonly Engine.Color SwatchColor = Engine.Color.FromHex("#E0457B");

    public static readonly DrawRect ButtonRect = new(290, 1000, 500, 130);

    /// <summary>The button's colour while the pointer is elsewhere.</summary>
    public static readonly Engine.Color ButtonNormal = Engine.Color.FromHex("#3A8DDE");

    private static readonly Engine.Color Background = Engine.Color.FromHex("#F4EEE6");
    private static readonly Engine.Color Ink = Engine.Color.FromHex("#3B2F4A");
    private static readonly Engine.Color ButtonHover = Engine.Color.FromHex("#5AA8F0");
    private static readonly Engine.Color ButtonPressed = Engine.Color.FromHex("#2A6DB0");
    private static readonly DrawRect PanelRect = new(90, 960, 900, 400);
    private static readonly DrawRect ListRect = new(90, 120, 900, 660);
    private const int RowCount = 20;
    private const float RowHeight = 110f;
    private const float RowGap = 14f;

    private readonly IFontMetrics _metrics;
    private readonly Sprite _white;
    private readonly Sprite _panel;
    private readonly Sprite _button;
    private readonly Sprite _disc;
    private readonly Sprite _gem;
    private readonly Sprite _checker;
    private readonly TextLayout _title;
    private readonly TextLayout _label;
    private readonly TextLayout _buttonLabel;
    private readonly TextLayout[] _rows = new TextLayout[RowCount];
    private readonly Matrix4x4 _camera;
    private float _time;
    /// <summary>
    /// How far the rows are moved up, in canvas units; 0 shows the start of the list. Starting at
    /// 60 leaves the first row cut by the upper edge.
    /// </summary>
    private float _scroll = 60f;
    /// <summary>
    /// Set by a press on the button and kept while the pointer strays off it, until the release.
    /// </summary>
    private bool _buttonHeld;
    private bool _hover;
    private bool _dragging;
    private float _dragLastY;

    public Showcase(IFontMetrics metrics, SpriteLibrary sprites)
    {
        _metrics = metrics;
        _white = sprites.White;
        // The 18-pixel borders are wider than the 14-pixel corner radius, so the curves stay in
        // the corner pieces and are not stretched.
        _panel = Sprite.FromTexture("showcase/panel", RoundedBox(48, 14, Hex("#2B4C7E"), Hex("#CFE3F7")), new Vector4(18, 18, 18, 18));
        // White inside and out, so the tint given in BuildPanel alone decides the button's colour.
        _button = Sprite.FromTexture("showcase/button", RoundedBox(48, 18, Hex("#FFFFFF"), Hex("#FFFFFF")), new Vector4(20, 20, 20, 20));
        _disc = Sprite.FromTexture("showcase/disc", Disc(64));
        _gem = Sprite.FromTexture("currency/Gems", Gem(64));
        _checker = Sprite.FromTexture("showcase/checker", Checker(64, 8));
        // The gem and its set are registered before the label is laid out, because the label's
        // sprite tag refers to them by name.
        sprites.Add(_gem);
        sprites.AddSet(new SpriteSet("Currency", "currency", new[] { "Gems" }));

        _title = new TextLayout(metrics, sprites);
        _title.Layout("Velmora <color=#E0457B>engine</color> showcase", new DrawRect(0, 1760, 1080, 130),
            new TextSettings(76, Ink, TextAnchor.MiddleCenter).WithAutoSize(40, 76));
        _label = new TextLayout(metrics, sprites);
        _label.Layout("Earn <sprite=\"Currency\" name=\"Gems\"> <color=#2E9E44>+25</color> gems<br><size=36>Привет, мир! Tap the button, scroll the list.</size>",
            new DrawRect(130, 1150, 760, 180), new TextSettings(52, Ink));
        _buttonLabel = new TextLayout(metrics, sprites);
        // Gives the button label its first layout, which Build relies on.
        SetClicks(0);
        for (int i = 0; i < RowCount; i++)
        {
            // Each row is laid out once at y = 0; BuildList adds the row's current position when
            // it draws.
            _rows[i] = new TextLayout(metrics, sprites);
            _rows[i].Layout($"Row {i + 1} <color=#8A7F73>· item</color>", new DrawRect(210, 0, 700, RowHeight), new TextSettings(44, Ink, TextAnchor.MiddleLeft));
        }

        // A tilted camera over the floor, shifted up in clip space so the floor shows in the upper band of the canvas.
        var view = Matrix4x4.CreateLookAt(new Vector3(0, -17, 11), new Vector3(0, 0, 0.6f), Vector3.UnitZ);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI * 40f / 180f, CanvasViewport.ReferenceWidth / CanvasViewport.ReferenceHeight, 0.1f, 100f);
        // The shift follows the projection, so it is scaled by w and survives the perspective
        // divide as the same 0.5 at any depth: a quarter of the canvas height.
        _camera = view * projection * Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    }

    public int Clicks { get; private set; }

    /// <summary>One fixed step of <paramref name="deltaSeconds"/> with this frame's input.</summary>
    public void Update(in InputState input, float deltaSeconds)
    {
        _time += deltaSeconds;
        var p = input.PointerPosition;
        // A pointer outside the canvas never hovers, whatever its position says.
        _hover = input.IsPointerInCanvas && ButtonRect.Contains(p);
        // A click needs both the press and the release over the button. The press is handled
        // first, so both arriving in one step still count.
        if (input.PointerPressed && _hover)
            _buttonHeld = true;
        if (input.PointerReleased)
        {
            if (_buttonHeld && _hover)
                SetClicks(Clicks + 1);
            _buttonHeld = false;
        }

        if (input.PointerPressed && ListRect.Contains(p))
        {
            _dragging = true;
            // Starting from the pointer's own position keeps the list from jumping when the drag
            // begins.
            _dragLastY = p.Y;
        }
        // Once begun, a drag goes on outside the list. Moving the pointer up raises the scroll by
        // the same distance, so the rows stay under it.
        if (_dragging && input.PointerDown)
        {
            _scroll += p.Y - _dragLastY;
            _dragLastY = p.Y;
        }
        if (!input.PointerDown)
            _dragging = false;
        // The sign is opposite to the drag's: a positive wheel step goes back towards the first
        // row, by 120 units, a little less than one row with its gap (124).
        if (input.WheelDelta != 0f && ListRect.Contains(p))
            _scroll -= input.WheelDelta * 120f;
        // Twenty rows of 110 + 14, plus one more gap, less the 660 of the list: 2480 + 14 - 660 =
        // 1834. At that scroll the last row ends 14 above the list's lower edge.
        float maxScroll = RowCount * (RowHeight + RowGap) + RowGap - ListRect.Height;
        // Clamped after both drag and wheel, so neither can leave the range.
        _scroll = Math.Clamp(_scroll, 0f, maxScroll);
    }

    /// <summary>Adds this frame's picture to <paramref name="list"/>; allocates nothing.</summary>
    public void Build(DrawList list)
    {
        // The background goes in first because everything added later is drawn over it.
        list.AddImage(_white, new DrawRect(0, 0, CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight), Background);
        BuildWorld(list);
        _title.AppendTo(list);
        BuildPanel(list);
        BuildFills(list);
        BuildList(list);
    }

    private void BuildWorld(DrawList list)
    {
        var floor = new WorldCorners(new Vector3(-3, -2, 0), new Vector3(3, -2, 0), new Vector3(3, 2, 0), new Vector3(-3, 2, 0));
        list.AddWorldQuad(_camera, floor, _checker, Engine.Color.White);
        // The wall stands on the floor's far edge (y = 2) and rises 2 units.
        var wall = new WorldCorners(new Vector3(-3, 2, 0), new Vector3(3, 2, 0), new Vector3(3, 2, 2), new Vector3(-3, 2, 2));
        list.AddWorldQuad(_camera, wall, _white, Hex("#B9D7A8"));
    }

    private void BuildPanel(DrawList list)
    {
        list.AddImage(_panel, PanelRect, Engine.Color.White, ImageStyle.Sliced);
        list.AddImage(_white, SwatchRect, SwatchColor);
        _label.AppendTo(list);
        // The pressed colour shows only while a release would count; a held button with the
        // pointer elsewhere looks normal.
        var color = _buttonHeld && _hover ? ButtonPressed : _hover ? ButtonHover : ButtonNormal;
        list.AddImage(_button, ButtonRect, color, ImageStyle.Sliced);
        _buttonLabel.AppendTo(list);
    }

    private void BuildFills(DrawList list)
    {
        // Runs from 0 to 1 every 3 seconds and starts over: at 4.5 seconds it is 0.5.
        float amount = _time / 3f % 1f;
        var bar = new DrawRect(90, 840, 560, 60);
        list.AddImage(_white, bar, Hex("#D9D2C8"));
        list.AddImage(_white, bar, Hex("#F2A93B"), ImageStyle.Filled(FillMethod.Horizontal, amount));
        var dial = new DrawRect(690, 815, 110, 110);
        list.AddImage(_disc, dial, Hex("#D9D2C8"));
        // The dial never empties: it goes from 0.2 to 1, so an amount of 0.5 fills 0.6 of it.
        list.AddImage(_disc, dial, Hex("#7B5CD6"), ImageStyle.Filled(FillMethod.Radial360, 0.2f + 0.8f * amount, origin: 2));
        var gem = new DrawRect(830, 820, 90, 90);
        // The pivot is the centre of the gem's rectangle (830 + 45, 820 + 45), so it turns on the
        // spot; moving the rectangle means moving the pivot too.
        list.AddImage(_gem, gem, Engine.Color.White, default(ImageStyle).Rotated(_time * 1.5f, new Vector2(875, 865)));
        list.AddImage(_gem, gem with { X = 940 }, Engine.Color.White, default(ImageStyle).AsGreyscale());
    }

    private void BuildList(DrawList list)
    {
        list.AddImage(_white, ListRect, Hex("#E8E0D4"));
        // Cuts off rows that cross the list's edges; PopClip must follow, or later draws would be
        // clipped as well.
        list.PushClip(ListRect);
        // The upper edge of the first row, one gap below the list's own edge when the scroll is 0.
        float top = ListRect.YMax - RowGap + _scroll;
        for (int i = 0; i < RowCount; i++)
        {
            // The row's lower edge. With a scroll of 60, top is 826, so row 0 lies at 716 and row
            // 1 at 826 - 220 - 14 = 592.
            float y = top - (i + 1) * RowHeight - i * RowGap;
            // Skips rows wholly outside the list; those partly inside are left to the clip.
            if (y > ListRect.YMax || y + RowHeight < ListRect.Y)
                continue;
            var row = new DrawRect(ListRect.X + 14, y, ListRect.Width - 28, RowHeight);
            list.AddImage(_white, row, i % 2 == 0 ? Engine.Color.White : Hex("#F7F1E8"));
            list.AddImage(_white, new DrawRect(row.X + 14, y + 20, 70, 70), Hue(i / (float)RowCount));
            _rows[i].AppendTo(list, new Vector2(0, y), Engine.Color.White);
        }
        list.PopClip();
    }

    private void SetClicks(int clicks)
    {
        Clicks = clicks;
        _buttonLabel.Layout($"Clicks: {clicks}", ButtonRect, new TextSettings(56, Engine.Color.White, TextAnchor.MiddleCenter));
    }

    private static Engine.Color Hex(string hex) => Engine.Color.FromHex(hex);

    /// <summary>
    /// Turns a hue from 0 to 1 into a softened colour by three clamped ramps, then squeezes each
    /// channel into 0.35 to 0.95. Hue 0 gives ramps of 1, 0 and 0, hence (0.95, 0.35, 0.35), a soft
    /// red; 1/3 gives the green.
    /// </summary>
    private static Engine.Color Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Engine.Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b);
    }

    /// <summary>
    /// Fills a square RGBA texture by asking shade for the colour at each pixel's centre, hence the
    /// + 0.5. Channels are expected within 0 to 1, as they are scaled by 255 and cut to a byte.
    /// </summary>
    private static Texture Paint(string name, int size, Func<float, float, Engine.Color> shade)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = shade(x + 0.5f, y + 0.5f);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(c.R * 255f);
                pixels[i + 1] = (byte)(c.G * 255f);
                pixels[i + 2] = (byte)(c.B * 255f);
                pixels[i + 3] = (byte)(c.A * 255f);
            }
        return new Texture(name, size, size, pixels: pixels);
    }

    // A rounded rectangle with an outline, drawn with a signed distance so the corners are smooth.
    private static Texture RoundedBox(int size, float radius, Engine.Color outline, Engine.Color fill) =>
        Paint("rounded", size, (x, y) =>
        {
            float half = size / 2f;
            float qx = MathF.Max(MathF.Abs(x - half) - (half - radius), 0f), qy = MathF.Max(MathF.Abs(y - half) - (half - radius), 0f);
            // Distance to the rounded edge in pixels, negative inside. For size 48 and radius 14,
            // the pixel centre 0.5 from a straight side gives 13.5 - 14 = -0.5.
            float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
            // Fades from opaque to clear over the one pixel around the edge.
            float alpha = Math.Clamp(0.5f - d, 0f, 1f);
            // The outline is the outermost 4 pixels.
            var c = d > -4f ? outline : fill;
            return c.WithAlpha(alpha);
        });

    private static Texture Disc(int size) =>
        Paint("disc", size, (x, y) =>
        {
            // The + 1 draws the edge in by a pixel, to a radius of 31 for size 64, so the smooth
            // rim is not cut off by the texture's border.
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) - size / 2f + 1f;
            return Engine.Color.White.WithAlpha(Math.Clamp(0.5f - d, 0f, 1f));
        });

    private static Texture Gem(int size) =>
        Paint("gem", size, (x, y) =>
        {
            // u runs from 0 on the middle line to 1 at the sides; v is 0 at the widest line, 35%
            // of the way through the rows, and 1 at the last edge. The shape narrows to a point at
            // v = 1 and, more steeply, towards v = -0.55.
            float u = MathF.Abs(x - size / 2f) / (size / 2f), v = (y - size * 0.35f) / (size * 0.65f);
            bool inside = v < 0 ? u < 1f + v / 0.55f && v > -0.55f : u < 1f - v;
            if (!inside)
                return Engine.Color.Clear;
            return y < size * 0.35f ? Hex("#7FE3C4") : Hex("#22A883");
        });

    /// <summary>
    /// Colours alternate with the parity of the cell's column plus row. With 8 cells over 64
    /// pixels, (12.5, 3.5) falls in column 1, row 0, which is odd and takes the second colour.
    /// </summary>
    private static Texture Checker(int size, int cells) =>
        Paint("checker", size, (x, y) =>
            ((int)(x * cells / size) + (int)(y * cells / size)) % 2 == 0 ? Hex("#E9C9A0") : Hex("#C98F5B"));
}
