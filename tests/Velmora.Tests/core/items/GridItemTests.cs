/*
 * Pins down GridItem as a mutable object compared by value: kind and level decide equality, in
 * operators, lists and dictionaries alike. The JSON tests fix how items are stored and read, with
 * kinds written by number, and the last test guards the numbers behind those kinds. Static state
 * is reset around each test, and LogCapture collects the warning for an unknown kind.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Tests.Core;

namespace Velmora.Tests.Core.Items;

public sealed class GridItemTests : IDisposable
{
    public GridItemTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Constructor_WithoutLevel_IsLevelOne()
    {
        Assert.Equal(1, new GridItem(ItemType.Item_Food).Level);
    }

    [Theory]
    [InlineData(ItemType.Item_Food, 3, true)]
    [InlineData(ItemType.Item_Food, 2, false)]
    [InlineData(ItemType.Item_Drink, 3, false)]
    public void Equality_IsByKindAndLevel(ItemType type, int level, bool equal)
    {
        var item = new GridItem(ItemType.Item_Food, 3);
        var other = new GridItem(type, level);

        Assert.Equal(equal, item.Equals(other));
        Assert.Equal(equal, item.Equals((object)other));
        Assert.Equal(equal, item == other);
        Assert.Equal(!equal, item != other);
        // Equal items must share a hash code, or dictionary lookups with a separate but equal item
        // would fail.
        if (equal)
            Assert.Equal(item.GetHashCode(), other.GetHashCode());
    }

    [Fact]
    public void Equality_WithNull_IsFalseAndSafe()
    {
        var item = new GridItem(ItemType.Box);
        GridItem? none = null;

        Assert.False(item.Equals(none));
        Assert.False(item == none);
        // With null on the left there is no object to call Equals on, so the operator itself has
        // to handle null.
        Assert.False(none == item);
        Assert.True(none == null);
        Assert.True(item != null);
    }

    [Fact]
    public void Lookups_FindSeparateObjectsWithEqualValue()
    {
        var list = new List<GridItem> { new(ItemType.Item_Drink, 2), new(ItemType.Item_Food, 4) };
        // Lookup works through a separate equal object. Because the level is part of equality, an
        // item must not change level while it serves as a key.
        var byItem = new Dictionary<GridItem, int> { [new GridItem(ItemType.Item_Food, 4)] = 9 };

        Assert.Equal(1, list.IndexOf(new GridItem(ItemType.Item_Food, 4)));
        Assert.Equal(9, byItem[new GridItem(ItemType.Item_Food, 4)]);
    }

    [Fact]
    public void LevelChanges_AreUnboundedAndChangeEquality()
    {
        var item = new GridItem(ItemType.Item_Food, 12);
        // A second reference to the same object, not a copy: each level change made through item
        // is seen here.
        var held = item;

        item.UpLevel();
        item.UpLevel(3);
        // 12 + 1 + 3 = 16, with no upper limit applied. SetLevel(0) is accepted in the same way,
        // so callers must keep levels in range themselves.
        Assert.Equal(16, held.Level);
        item.DownLevel();
        Assert.Equal(new GridItem(ItemType.Item_Food, 15), held);
        item.SetLevel(0);
        Assert.Equal(0, held.Level);
    }

    [Fact]
    public void ToString_NamesKindAndLevel()
    {
        Assert.Equal("Item_Food level 3", new GridItem(ItemType.Item_Food, 3).ToString());
    }

    [Fact]
    public void Json_StoresKindByNumberAndLevel()
    {
        string json = JsonConvert.SerializeObject(new GridItem(ItemType.Item_Food, 3));
        var back = JsonConvert.DeserializeObject<GridItem>("""{ "ItemType": 50, "Level": 2 }""")!;

        // The exact text matters: the kind is written as 7, not as "Item_Food", and only these two
        // properties are stored.
        Assert.Equal("""{"ItemType":7,"Level":3}""", json);
        Assert.Equal(new GridItem(ItemType.Gen_ChristmasGenerator, 2), back);
    }

    [Fact]
    public void Json_UnknownKindNumber_IsLoggedAndReadAsNoItem()
    {
        using var log = new LogCapture();

        var item = JsonConvert.DeserializeObject<GridItem>("""{ "ItemType": 99, "Level": 4 }""")!;

        // An unknown kind does not make the whole read fail. The item becomes NoItem, its level 4
        // is kept, and the warning names the number 99.
        Assert.Equal(new GridItem(ItemType.NoItem, 4), item);
        Assert.True(log.Has(LogLevel.Warning, "Items:", "value=99"));
    }

    [Fact]
    public void Json_DropEntry_ReadsKindByNameOrNumber()
    {
        var entries = JsonConvert.DeserializeObject<List<ItemDropChance>>(
            """[{ "Name": "food", "GridItem": { "ItemType": "Item_Food", "Level": 2 }, "Chance": 3.5 }, { "GridItem": { "ItemType": 8 }, "Chance": 1 }]""")!;

        Assert.Equal(new GridItem(ItemType.Item_Food, 2), entries[0].GridItem);
        Assert.Equal(3.5f, entries[0].Chance);
        // This entry leaves out Level and Name, which must then read as level 1 and an empty
        // string, not 0 and null.
        Assert.Equal(new GridItem(ItemType.Item_Drink, 1), entries[1].GridItem);
        Assert.Equal("", entries[1].Name);
    }

    [Fact]
    public void ItemType_KeepsSaveNumbers()
    {
        var values = Enum.GetValues<ItemType>();

        Assert.Equal(51, values.Length);
        // Kinds must run from 0 to 50 without gaps or repeats. Since items are stored by number,
        // inserting a kind in the middle would turn stored items into other kinds; a new one
        // belongs at the end, with both counts raised here.
        Assert.Equal(Enumerable.Range(0, 51), values.Select(v => (int)v));
        Assert.Equal(9, (int)ItemType.Box);
        Assert.Equal(10, (int)ItemType.NoItem);
        Assert.Equal(28, (int)ItemType.SpecItem_Camera);
        Assert.Equal(47, (int)ItemType.SpecItem_Dna);
        Assert.Equal(50, (int)ItemType.Gen_ChristmasGenerator);
    }
}
