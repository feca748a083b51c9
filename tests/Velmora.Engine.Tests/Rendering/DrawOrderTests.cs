using System.Numerics;

namespace Velmora.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    // Packed sprites share the atlas page; a texture over the packing limit is a texture (and a draw call) of its own.
    private static readonly Sprite Packed = Sprite.FromTexture("a", new Texture("a", 8, 8));
    private static readonly Sprite Alone = Sprite.FromTexture("big", new Texture("big", TextureAtlas.MaxPackedSide + 1, 4));

    private static readonly DrawRect Left = new(0, 0, 100, 100);
    private static readonly DrawRect Right = new(500, 0, 100, 100);

    [Theory]
    // Image, text on it, an image of the same page elsewhere: the second image joins the first, the text goes last.
    [InlineData("image L, text L, image R", "0 2 1", 2)]
    // The second image covers the text, so the text stays under it.
    [InlineData("image L, text L, image L", "0 1 2", 3)]
    // A clip change is never crossed.
    [InlineData("image L, clip R, image R", "0 1 2", 2)]
    // A run of unknown width may paint anywhere.
    [InlineData("image L, text ?, image R", "0 1 2", 3)]
    // Another texture between them does not block what it does not touch.
    [InlineData("image L, big R, image R", "0 1 2", 3)]
    [InlineData("image L, big R, image L", "0 2 1", 2)]
    public void Build_MovesOnlyDrawsThatOverlapNothingInBetween(string commands, string expectedOrder, int expectedBatches)
    {
        var list = List(commands);
        var order = new DrawOrder();

        order.Build(list, new TextureAtlas());

        Assert.Equal(expectedOrder, string.Join(" ", order.Indices.ToArray()));
        Assert.Equal(expectedBatches, order.BatchCount);
    }

    [Fact]
    public void Build_RotatedImage_CountsWhereItsTurnCanReach()
    {
        var list = new DrawList();
        list.AddImage(Packed, Left, Color.White);
        list.AddText("x", 0, 1, new Vector2(130, 100), 20f, Color.White, 20f, 24f);
        // Its rectangle stops short of the text; turned about its corner, it may reach it.
        list.AddImage(Packed, new DrawRect(0, 0, 120, 100), Color.White, default(ImageStyle).Rotated(0.5f, Vector2.Zero));
        var order = new DrawOrder();

        order.Build(list, new TextureAtlas());

        Assert.Equal(new[] { 0, 1, 2 }, order.Indices.ToArray());
    }

    // Whatever the list, the order is a permutation that keeps every overlapping pair as it was.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Build_RandomLists_KeepOverlappingPairsInOrder(int seed)
    {
        var random = new System.Random(seed);
        var list = new DrawList();
        var rects = new List<DrawRect>();
        for (int i = 0; i < 300; i++)
        {
            var rect = new DrawRect(random.Next(0, 1000), random.Next(0, 1800), random.Next(10, 200), random.Next(10, 120));
            switch (random.Next(4))
            {
                case 0:
                    list.AddText("run", 0, 3, new Vector2(rect.X, rect.YMax), 30f, Color.White, rect.Width, rect.Height);
                    break;
                case 1:
                    list.AddImage(Alone, rect, Color.White);
                    break;
                default:
                    list.AddImage(Packed, rect, Color.White);
                    break;
            }
            rects.Add(rect);
        }
        var order = new DrawOrder();

        order.Build(list, new TextureAtlas());

        var indices = order.Indices.ToArray();
        Assert.Equal(Enumerable.Range(0, 300), indices.Order());
        var position = new int[300];
        for (int p = 0; p < indices.Length; p++)
            position[indices[p]] = p;
        for (int i = 0; i < 300; i++)
            for (int j = i + 1; j < 300; j++)
                if (!rects[i].Intersect(rects[j]).IsEmpty)
                    Assert.True(position[i] < position[j], $"commands {i} and {j} overlap but were swapped");
        Assert.True(order.BatchCount < 300 * 3 / 4, $"{order.BatchCount} batches for 300 draws");
    }

    private static DrawList List(string commands)
    {
        var list = new DrawList();
        foreach (string command in commands.Split(", "))
        {
            var words = command.Split(' ');
            var rect = words[1] == "L" ? Left : Right;
            switch (words[0])
            {
                case "image":
                    list.AddImage(Packed, rect, Color.White);
                    break;
                case "big":
                    list.AddImage(Alone, rect, Color.White);
                    break;
                case "clip":
                    list.PushClip(rect);
                    break;
                case "text" when words[1] == "?":
                    list.AddText("far", new Vector2(2000, 2000), 20f, Color.White);
                    break;
                case "text":
                    list.AddText("on", 0, 2, new Vector2(rect.X + 10, rect.YMax - 10), 20f, Color.White, 40f, 24f);
                    break;
            }
        }
        return list;
    }
}
