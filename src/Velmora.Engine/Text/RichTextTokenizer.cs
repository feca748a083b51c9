using System.Globalization;

namespace Velmora.Engine;

/// <summary>
/// Splits rich text into tokens: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) … <c>&lt;/color&gt;</c>, <c>&lt;size=N&gt;</c>
/// (pixels, or N% of the size around it) … <c>&lt;/size&gt;</c>, <c>&lt;br&gt;</c> and newlines, and inline icons
/// <c>&lt;sprite="Set" index=0&gt;</c>, <c>&lt;sprite="Set" name="Icon"&gt;</c>, <c>&lt;sprite name="Icon"&gt;</c>, <c>&lt;sprite=0&gt;</c>.
/// Tag names ignore case; bold, italic, underline and strike tags are dropped; NUL and carriage returns are skipped;
/// any other tag, or a known tag with a bad value, stays as plain text. Allocates nothing beyond the output list.
/// </summary>
public static class RichTextTokenizer
{
    /// <summary>
    /// <paramref name="text"/> made safe to show as it is inside rich text: a NUL follows every "&lt;", so no tag can
    /// form, and the NUL itself is skipped when drawn. Returns the same string when it holds no "&lt;".
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<') ? text.Replace("<", "<\0", StringComparison.Ordinal) : text;
    }

    public static void Tokenize(string text, List<RichTextToken> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c is '\0' or '\r' or '\n')
            {
                Flush(output, runStart, i);
                if (c == '\n')
                    output.Add(new RichTextToken(RichTextTokenKind.LineBreak, i, 1));
                runStart = ++i;
                continue;
            }
            if (c == '<' && TryTag(text, i, out var token, out int end))
            {
                Flush(output, runStart, i);
                if (token.HasValue)
                    output.Add(token.Value);
                runStart = i = end;
                continue;
            }
            i++;
        }
        Flush(output, runStart, text.Length);
    }

    private static void Flush(List<RichTextToken> output, int start, int end)
    {
        if (end > start)
            output.Add(new RichTextToken(RichTextTokenKind.Text, start, end - start));
    }

    // A tag is "<" up to the next ">" with no "<" in between. token is null for a tag that is dropped.
    private static bool TryTag(string text, int open, out RichTextToken? token, out int end)
    {
        token = null;
        end = open;
        int close = -1;
        for (int j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '<')
                return false;
            if (text[j] == '>')
            {
                close = j;
                break;
            }
        }
        if (close < 0)
            return false;
        end = close + 1;
        int bodyStart = open + 1;
        var body = text.AsSpan(bodyStart, close - bodyStart);
        int length = end - open;

        if (Is(body, "br") || Is(body, "br/") || Is(body, "br /"))
        {
            token = new RichTextToken(RichTextTokenKind.LineBreak, open, length);
            return true;
        }
        if (Is(body, "/color"))
        {
            token = new RichTextToken(RichTextTokenKind.ColorPop, open, length);
            return true;
        }
        if (Is(body, "/size"))
        {
            token = new RichTextToken(RichTextTokenKind.SizePop, open, length);
            return true;
        }
        if (IsDropped(body))
            return true;
        if (StartsWith(body, "color=") && TryColor(Unquote(body[6..]), out var color))
        {
            token = new RichTextToken(RichTextTokenKind.ColorPush, open, length, Color: color);
            return true;
        }
        if (StartsWith(body, "size=") && TrySize(Unquote(body[5..]), out float size, out bool relative))
        {
            token = new RichTextToken(RichTextTokenKind.SizePush, open, length, Size: size, SizeIsRelative: relative);
            return true;
        }
        if (StartsWith(body, "sprite") && TrySprite(text, bodyStart, body, open, length, out var sprite))
        {
            token = sprite;
            return true;
        }
        return false;
    }

    private static bool IsDropped(ReadOnlySpan<char> body) =>
        Is(body, "b") || Is(body, "/b") || Is(body, "i") || Is(body, "/i") ||
        Is(body, "u") || Is(body, "/u") || Is(body, "s") || Is(body, "/s");

    // sprite[=Set|=N] followed by name="Icon" and/or index=N, separated by spaces; values may be quoted.
    private static bool TrySprite(string text, int bodyStart, ReadOnlySpan<char> body, int open, int length, out RichTextToken token)
    {
        token = default;
        int p = "sprite".Length;
        int setStart = 0, setLength = 0, nameStart = 0, nameLength = 0, index = 0;
        bool any = false;
        if (p < body.Length && body[p] == '=')
        {
            if (!ReadValue(body, ref p, out int vs, out int vl, out bool quoted))
                return false;
            if (!quoted && int.TryParse(body.Slice(vs, vl), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                index = n;
            else
                (setStart, setLength) = (bodyStart + vs, vl);
            any = true;
        }
        while (p < body.Length)
        {
            if (body[p] != ' ')
                return false;
            while (p < body.Length && body[p] == ' ')
                p++;
            int keyStart = p;
            while (p < body.Length && body[p] != '=' && body[p] != ' ')
                p++;
            var key = body[keyStart..p];
            if (p >= body.Length || body[p] != '=' || !ReadValue(body, ref p, out int vs, out int vl, out _))
                return false;
            if (Is(key, "name"))
                (nameStart, nameLength) = (bodyStart + vs, vl);
            else if (Is(key, "index"))
            {
                if (!int.TryParse(body.Slice(vs, vl), NumberStyles.None, CultureInfo.InvariantCulture, out index))
                    return false;
            }
            else if (!Is(key, "tint") && !Is(key, "color"))
                return false;
            any = true;
        }
        if (!any)
            return false;
        token = new RichTextToken(RichTextTokenKind.Sprite, open, length,
            SetStart: setStart, SetLength: setLength, NameStart: nameStart, NameLength: nameLength, Index: index);
        return true;
    }

    // At body[p] == '=': reads a quoted or bare value and leaves p after it.
    private static bool ReadValue(ReadOnlySpan<char> body, ref int p, out int start, out int length, out bool quoted)
    {
        p++;
        quoted = p < body.Length && body[p] == '"';
        if (quoted)
        {
            int closing = body[(p + 1)..].IndexOf('"');
            if (closing < 0)
            {
                (start, length) = (0, 0);
                return false;
            }
            (start, length) = (p + 1, closing);
            p += closing + 2;
            return true;
        }
        start = p;
        while (p < body.Length && body[p] != ' ')
            p++;
        length = p - start;
        return length > 0;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
            value = value[1..];
        if (value.Length != 6 && value.Length != 8)
            return false;
        if (!uint.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        if (value.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private static bool TrySize(ReadOnlySpan<char> value, out float size, out bool relative)
    {
        relative = value.Length > 0 && value[^1] == '%';
        if (relative)
            value = value[..^1];
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            value = value[..^2];
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) || size <= 0f)
            return false;
        if (relative)
            size /= 100f;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> body, string prefix) => body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
