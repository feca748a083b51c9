/*
 * Checks EnumedArray, a table with one slot per value of an enum, read and written by enum value
 * or by number. Create makes a usable table, and so does reading JSON, which accepts entries keyed
 * by name or a plain list matched by position. Reading tolerates data that no longer fits the
 * enum: it keeps what matches, leaves defaults elsewhere and logs the rest. The captured log lets
 * the tests check those reports.
 */
using Newtonsoft.Json;
using Orvale.EnumedArray;
using Velmora.Engine;

namespace Velmora.Tests.Core.Utils;

public sealed class EnumedArrayTests : IDisposable
{
    /// <summary>
    /// Three values numbered 0 to 2; the slot numbers and JSON names below depend on this order.
    /// </summary>
    private enum Fruit { Apple, Pear, Plum }

    private readonly LogCapture _log;

    /// <summary>
    /// xUnit makes a new instance for each test, so static state is reset and the log captured
    /// afresh every time.
    /// </summary>
    public EnumedArrayTests()
    {
        StaticState.ResetAll();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        StaticState.ResetAll();
    }

    [Fact]
    public void Create_ItemTypes_HasOneDefaultSlotPerKind()
    {
        var numbers = EnumedArray<int, ItemType>.Create();
        var texts = EnumedArray<string, ItemType>.Create();
        var records = EnumedArray<(int, float), ItemType>.Create();

        // The length follows the enum, so adding or removing an item kind means changing this
        // number.
        Assert.Equal(51, numbers.Length);
        for (int i = 0; i < numbers.Length; i++)
        {
            Assert.Equal(0, numbers.GetValue(i));
            Assert.Null(texts.GetValue(i));
            Assert.Equal(default, records.GetValue(i));
        }
    }

    [Fact]
    public void SetValue_ByValue_ReadsBackByValueAndByNumber()
    {
        var table = EnumedArray<string, Fruit>.Create();
        foreach (var fruit in Enum.GetValues<Fruit>())
            table.SetValue(fruit, fruit.ToString().ToLowerInvariant());

        foreach (var fruit in Enum.GetValues<Fruit>())
        {
            Assert.Equal(fruit.ToString().ToLowerInvariant(), table.GetValue(fruit));
            Assert.Same(table.GetValue(fruit), table.GetValue((int)fruit));
        }
        table.SetValue(2, "damson");
        Assert.Equal("damson", table.GetValue(Fruit.Plum));
    }

    /// <summary>
    /// The slots just outside 0 to 2. C# lets any number be cast to an enum, so access by enum
    /// value needs the range check too.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void GetValue_SlotOutsideArray_Throws(int slot)
    {
        var table = EnumedArray<int, Fruit>.Create();

        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetValue(slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetValue((Fruit)slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.SetValue((Fruit)slot, 1));
    }

    [Fact]
    public void Constructed_WithoutCreate_FailsOnEveryAccess()
    {
        // The constructor alone gives the table no slots, so even Length throws instead of
        // returning zero.
        var table = new EnumedArray<int, Fruit>();

        Assert.Throws<InvalidOperationException>(() => table.Length);
        Assert.Throws<InvalidOperationException>(() => table.GetValue(Fruit.Apple));
        Assert.Throws<InvalidOperationException>(() => table.SetValue(0, 1));
    }

    [Fact]
    public void Json_KeyedByNames_FillsNamedSlotsAndDefaultsTheRest()
    {
        var table = JsonConvert.DeserializeObject<EnumedArray<int, Fruit>>("""{ "Plum": 3, "Apple": 1 }""")!;

        Assert.Equal(3, table.Length);
        Assert.Equal(new[] { 1, 0, 3 }, Slots(table));
        Assert.Empty(_log.Problems);
    }

    /// <summary>
    /// Bad entries must not stop the read: Plum comes last and still gets its 3. The key "7" is
    /// refused although Enum.Parse would take a number as a value. Pear is a known name with an
    /// unreadable value, so it keeps 0 and is logged as an error, not a warning.
    /// </summary>
    [Fact]
    public void Json_UnknownNameAndBadEntry_AreLoggedAndSkipped()
    {
        var table = JsonConvert.DeserializeObject<EnumedArray<int, Fruit>>("""{ "Apple": 1, "Kiwi": 9, "7": 9, "Pear": "ripe", "Plum": 3 }""")!;

        Assert.Equal(new[] { 1, 0, 3 }, Slots(table));
        Assert.True(_log.Has(LogLevel.Warning, "EnumedArray", "Kiwi"));
        Assert.True(_log.Has(LogLevel.Warning, "EnumedArray", "7"));
        Assert.True(_log.Has(LogLevel.Error, "EnumedArray", "Pear"));
    }

    /// <summary>
    /// A short list leaves the last slots at their default and a long one loses its tail: [1, 2]
    /// gives 1, 2, 0 and [1, 2, 3, 4] gives 1, 2, 3. Both warn about the stored length; the wrapped
    /// list of three fits and does not.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", new[] { 1, 2, 0 }, true)]           // stored before Plum was added
    [InlineData("[1, 2, 3, 4]", new[] { 1, 2, 3 }, true)]     // a value was removed since
    [InlineData("""{ "_array": [4, 5, 6] }""", new[] { 4, 5, 6 }, false)]
    public void Json_PositionalArray_MatchesSlotsByPosition(string json, int[] expected, bool warns)
    {
        var table = JsonConvert.DeserializeObject<EnumedArray<int, Fruit>>(json)!;

        Assert.Equal(3, table.Length);
        Assert.Equal(expected, Slots(table));
        Assert.Equal(warns, _log.Has(LogLevel.Warning, "EnumedArray", "stored="));
    }

    [Fact]
    public void Json_Write_IsKeyedByNamesAndReadsBack()
    {
        var table = EnumedArray<string, Fruit>.Create();
        table.SetValue(Fruit.Pear, "green");

        string json = JsonConvert.SerializeObject(table);
        var back = JsonConvert.DeserializeObject<EnumedArray<string, Fruit>>(json)!;

        // Empty slots are written as null in enum order, so the text names every value.
        Assert.Equal("""{"Apple":null,"Pear":"green","Plum":null}""", json);
        Assert.Equal("green", back.GetValue(Fruit.Pear));
        Assert.Null(back.GetValue(Fruit.Apple));
    }

    private static int[] Slots(EnumedArray<int, Fruit> table) =>
        Enumerable.Range(0, table.Length).Select(table.GetValue).ToArray();
}
