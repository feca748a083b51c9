/*
 * Checks how many leading draws UnchangedPrefix finds equal to those of the frame before. Frame
 * describes a small draw list that Build turns into commands, so each case is a copy of Frame.Base
 * with one property changed. Update takes the commands with an order of indices and remembers them
 * for the next call, which is why every test feeds a first frame before the one it measures.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.Rendering;

public sealed class UnchangedPrefixTests
{
    private static readonly Sprite A = Sprite.FromTexture("a", new Texture("a", 8, 8));
    private static readonly Sprite B = Sprite.FromTexture("b", new Texture("b", 8, 8));

    // Five draws: an image, a clip, a text, a sliced image, the clip's end; then what a row adds.
    private sealed record Frame(Sprite First, float X, Color Tint, string Text, ImageType LastType, bool Extra, bool World)
    {
        public static readonly Frame Base = new(A, 0f, Color.White, "12:05", ImageType.Sliced, false, false);

        public DrawList Build()
        {
            var list = new DrawList();
            list.AddImage(First, new DrawRect(X, 0, 100, 100), Tint);
            list.PushClip(new DrawRect(0, 0, 500, 500));
            list.AddText(Text, 0, Text.Length, new Vector2(10, 10), 32f, Color.White);
            list.AddImage(B, new DrawRect(200, 0, 100, 100), Color.White, new ImageStyle { Type = LastType });
            list.PopClip();
            if (Extra)
                list.AddImage(A, new DrawRect(0, 0, 10, 10), Color.White);
            if (World)
                list.AddWorldQuad(Matrix4x4.Identity, default, A, Color.White);
            return list;
        }
    }

    /// <summary>
    /// The number is the index of the first differing draw, or 5 when the whole base list matches.
    /// The text is draw 2, after the image and the clip, so a new text gives 2; the sliced image is
    /// draw 3.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "none", 5 },
        { "text", 2 },
        { "same text in a new string", 5 },
        { "moved", 0 },
        { "tint", 0 },
        { "sprite", 0 },
        { "style", 3 },
        { "added at the end", 5 },
        // A world quad's camera is not compared, so it never counts as unchanged.
        { "world quad in both", 5 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Update_SecondFrame_CountsLeadingDrawsEqualToThePrevious(string change, int expected)
    {
        // The world quad must be in both frames: if only the second had it, the count would stop
        // at 5 merely because the draw is new.
        var first = change == "world quad in both" ? Frame.Base with { World = true } : Frame.Base;
        var second = change switch
        {
            "none" => Frame.Base,
            "text" => Frame.Base with { Text = "12:04" },
            "same text in a new string" => Frame.Base with { Text = new string("12:05".AsSpan()) },
            "moved" => Frame.Base with { X = 1f },
            "tint" => Frame.Base with { Tint = new Color(1f, 1f, 1f, 0.5f) },
            "sprite" => Frame.Base with { First = B },
            "style" => Frame.Base with { LastType = ImageType.Simple },
            "added at the end" => Frame.Base with { Extra = true },
            "world quad in both" => first,
            _ => throw new ArgumentOutOfRangeException(nameof(change), change, null),
        };
        var prefix = new UnchangedPrefix();
        var a = first.Build();
        var b = second.Build();

        // With no earlier frame the count is 0; this call also stores the frame that the next one
        // is compared with.
        Assert.Equal(0, prefix.Update(a.Commands, Identity(a.Count)));
        Assert.Equal(expected, prefix.Update(b.Commands, Identity(b.Count)));
    }

    [Fact]
    public void Update_ComparesInDrawOrderWithTheLastFrameOnly_ResetForgets()
    {
        var prefix = new UnchangedPrefix();
        var frame = Frame.Base.Build();
        // Swaps draws 1 and 2, so against the identity order only draw 0 matches. The second call
        // with this order gives 5, because the swapped frame has become the previous one.
        int[] swapped = [0, 2, 1, 3, 4];
        prefix.Update(frame.Commands, Identity(frame.Count));

        Assert.Equal(1, prefix.Update(frame.Commands, swapped));
        Assert.Equal(5, prefix.Update(frame.Commands, swapped));
        prefix.Reset();
        Assert.Equal(0, prefix.Update(frame.Commands, swapped));
    }

    private static int[] Identity(int count) => Enumerable.Range(0, count).ToArray();
}
