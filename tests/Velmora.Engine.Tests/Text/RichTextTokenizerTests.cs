/*
 * Checks the rich text tokenizer with a table of inputs and expected token lists. Describe runs
 * the tokenizer and writes its tokens in a short notation, separated by spaces, so that a whole
 * result can be compared as one string.
 */
using System.Globalization;
using System.Text;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Texts;

public class RichTextTokenizerTests
{
    [Theory]
    [InlineData("plain", "T(plain)")]
    [InlineData("a<color=#FF0000>b</color>c", "T(a) C(#FF0000FF) T(b) /C T(c)")]
    [InlineData("<color=#11223380>x", "C(#11223380) T(x)")]
    [InlineData("<COLOR=\"#00FF00\">x</Color>", "C(#00FF00FF) T(x) /C")]
    [InlineData("<size=40>big</size>", "S(40) T(big) /S")]
    [InlineData("<size=150%>x", "S(1.5%) T(x)")]
    [InlineData("one<BR>two\nthree<br/>", "T(one) BR T(two) BR T(three) BR")]
    [InlineData("a\r\nb", "T(a) BR T(b)")]
    [InlineData("x<sprite=\"Currency\" index=2>y", "T(x) I(Currency,,2) T(y)")]
    [InlineData("<sprite name=\"Gems\">", "I(,Gems,0)")]
    [InlineData("<sprite=\"Currency\" name=\"Gems\">", "I(Currency,Gems,0)")]
    [InlineData("<sprite=3>", "I(,,3)")]
    [InlineData("a\0b\0\0c", "T(a) T(b) T(c)")]
    [InlineData("<b>bold</b> <i>it</i>", "T(bold) T( ) T(it)")]
    // Tags the game does not know, and known tags with bad values, stay as typed.
    [InlineData("<wave>hi</wave>", "T(<wave>hi</wave>)")]
    [InlineData("<color=red>x", "T(<color=red>x)")]
    [InlineData("<size=abc>x", "T(<size=abc>x)")]
    [InlineData("<sprite>", "T(<sprite>)")]
    [InlineData("<spritesheet=1>", "T(<spritesheet=1>)")]
    [InlineData("<sprite name=\"Gems>", "T(<sprite name=\"Gems>)")]
    [InlineData("a < b <color=#000000>c", "T(a < b ) C(#000000FF) T(c)")]
    [InlineData("unclosed <color=#000000", "T(unclosed <color=#000000)")]
    public void Tokenize_Table_ProducesTokens(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    private static string Describe(string text)
    {
        var tokens = new List<RichTextToken>();
        // Tokens are added to the caller's list and refer to the text by start and length, so the
        // same string is needed below to turn them back into characters.
        RichTextTokenizer.Tokenize(text, tokens);
        var sb = new StringBuilder();
        foreach (var t in tokens)
        {
            if (sb.Length > 0)
                sb.Append(' ');
            // Relative sizes are stored as factors, so 150% prints as "1.5%"; the invariant
            // culture keeps the decimal point the same on each machine. The last arm takes the
            // remaining kind, sprites, where a missing set or name has length zero and prints as
            // nothing.
            sb.Append(t.Kind switch
            {
                RichTextTokenKind.Text => $"T({text.Substring(t.Start, t.Length)})",
                RichTextTokenKind.ColorPush => $"C({t.Color.ToHex()})",
                RichTextTokenKind.ColorPop => "/C",
                RichTextTokenKind.SizePush => t.SizeIsRelative ? string.Create(CultureInfo.InvariantCulture, $"S({t.Size}%)") : string.Create(CultureInfo.InvariantCulture, $"S({t.Size})"),
                RichTextTokenKind.SizePop => "/S",
                RichTextTokenKind.LineBreak => "BR",
                _ => $"I({text.Substring(t.SetStart, t.SetLength)},{text.Substring(t.NameStart, t.NameLength)},{t.Index})",
            });
        }
        return sb.ToString();
    }
}
