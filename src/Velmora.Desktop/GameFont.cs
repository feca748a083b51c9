using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Velmora.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Velmora.Desktop;

/// <summary>
/// The game font through FontStashSharp: measures for layout (advances at a reference size, scaled linearly)
/// and draws text runs at the screen's pixel size so glyphs stay sharp when the canvas is scaled.
/// </summary>
public sealed class GameFont : IFontMetrics, IDisposable
{
    private const float ReferenceSize = 64f;

    private readonly FontSystem _fonts;
    private readonly DynamicSpriteFont _reference;
    private readonly Dictionary<char, float> _advances = new();
    private readonly StringBuilder _segment = new();
    private readonly char[] _one = new char[1];

    private GameFont(FontSystem fonts)
    {
        _fonts = fonts;
        _reference = fonts.GetFont(ReferenceSize);
    }

    /// <summary>The font in <paramref name="path"/>; null (logged) when it cannot be read.</summary>
    public static GameFont? Load(string path)
    {
        try
        {
            var fonts = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
            fonts.AddFont(File.ReadAllBytes(path));
            return new GameFont(fonts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Desktop: font unreadable file={path}", e);
            return null;
        }
    }

    public float GetAdvance(char c, float fontSize)
    {
        if (!_advances.TryGetValue(c, out float advance))
        {
            _one[0] = c;
            _segment.Clear().Append(_one);
            advance = _reference.MeasureString(_segment).X;
            _advances[c] = advance;
        }
        return advance * fontSize / ReferenceSize;
    }

    public float GetLineHeight(float fontSize) => _reference.LineHeight * fontSize / ReferenceSize;

    /// <summary>Draws characters <paramref name="start"/>..+<paramref name="length"/> of <paramref name="text"/> with the top-left at <paramref name="position"/> (screen pixels).</summary>
    public void Draw(SpriteBatch batch, string text, int start, int length, XnaVector2 position, float pixelSize, XnaColor color)
    {
        var font = _fonts.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));
        _segment.Clear().Append(text, start, length);
        font.DrawText(batch, _segment, position, color);
    }

    public void Dispose() => _fonts.Dispose();
}
