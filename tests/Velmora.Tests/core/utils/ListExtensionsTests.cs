/*
 * Checks weighted and uniform random picks from lists. The index pickers that take the draw as an
 * argument are tested with exact numbers, which pins the boundaries between entries. The methods
 * that draw for themselves are run many times and judged by the set of results seen. Static engine
 * state, which includes the random source, is reset before and after each test.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core.Utils;

public sealed class ListExtensionsTests : IDisposable
{
    public ListExtensionsTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(4.99f, 1)]
    [InlineData(5f, 2)]
    [InlineData(9.99f, 2)]
    [InlineData(10f, 0)]       // the draw equals the total: the first entry, whatever its weight
    public void PickIndexByWeights_FirstRunningSumAboveDraw(float draw, int expected)
    {
        // The running sums are 0, 5 and 10, and the first sum strictly above the draw wins. A draw
        // of 5 therefore passes index 1 and lands on 2, while 10 is above no sum and falls back to
        // 0.
        Assert.Equal(expected, ListExtensions.PickIndexByWeights(new[] { 0f, 5f, 5f }, draw));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 2)]        // the weight-0 entry is skipped
    [InlineData(3.99f, 2)]
    [InlineData(4f, 0)]
    public void PickItemIndex_DropTable_SkipsZeroWeight(float draw, int expected)
    {
        var table = Table(1f, 0f, 3f);

        // The running sums are 1, 1 and 4. A draw of 1 is not below the first two, so it goes to
        // index 2.
        Assert.Equal(expected, ListExtensions.PickItemIndex(table, draw));
    }

    [Fact]
    public void GetRandomIndexByWeights_AllZero_GivesFirst()
    {
        for (int i = 0; i < 20; i++)
            Assert.Equal(0, new[] { 0f, 0f }.GetRandomIndexByWeights());
    }

    [Fact]
    public void GetRandomItem_NeverDrawsZeroWeight_AndHandsOutTheEntrysOwnItem()
    {
        // A fixed seed makes the 500 draws repeatable.
        Engine.Random.InitState(7);
        var table = Table(2f, 0f, 2f);
        var seen = new HashSet<int>();

        for (int i = 0; i < 500; i++)
        {
            var item = table.GetRandomItem();
            // Comparing by reference proves that the list's own item comes back, not an equal
            // copy.
            int index = table.FindIndex(e => ReferenceEquals(e.GridItem, item));
            Assert.NotEqual(-1, index);
            seen.Add(index);
        }

        Assert.Equal(new[] { 0, 2 }, seen.OrderBy(i => i));
    }

    [Fact]
    public void WeightedDraws_EmptyList_Throw()
    {
        Assert.Throws<ArgumentException>(() => new List<ItemDropChance>().GetRandomItem());
        Assert.Throws<ArgumentException>(() => Array.Empty<float>().GetRandomIndexByWeights());
    }

    [Fact]
    public void GetRandom_MissingOrEmpty_ThrowsWithMessage()
    {
        var empty = Assert.Throws<InvalidOperationException>(() => new List<GridItem>().GetRandom());
        // An extension method can be called on null, so the method's own check has to raise this
        // exception.
        Assert.Throws<InvalidOperationException>(() => ((List<int>?)null).GetRandom());

        Assert.Equal("List is empty or is null.", empty.Message);
    }

    [Fact]
    public void GetRandom_DrawsEveryElement()
    {
        Engine.Random.InitState(3);
        var list = new[] { "a", "b", "c" };
        var seen = new HashSet<string>();

        for (int i = 0; i < 200; i++)
            seen.Add(list.GetRandom());

        Assert.Equal(3, seen.Count);
    }

    private static List<ItemDropChance> Table(params float[] weights) =>
        weights.Select((w, i) => new ItemDropChance(new GridItem(ItemType.Item_Food, i + 1), w)).ToList();
}
