/*
 * Pins down the JSON format of JsonSettings with one Record type. The first test compares the
 * exact text, so a change in member order, number format or date format fails it. The second reads
 * text whose values mostly differ from the defaults, checks the results, and then checks that
 * writing and reading again gives the same text.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Assets;

public sealed class JsonSettingsTests
{
    private enum Kind { None, Chest, Generator }

    private class RecordBase
    {
        public int Version = 1;
    }

    private sealed class Record : RecordBase
    {
        public float Offset = -15f;
        public string? Name = null;
        public Kind Kind = Kind.Generator;
        public DateTime Utc = new(2026, 3, 1, 10, 30, 0, DateTimeKind.Utc);
        public DateTime Local = new(2026, 3, 1, 10, 30, 0, DateTimeKind.Local);
        public Dictionary<string, int> Counts = new() { ["heart"] = 3 };
        public int[,] Cells = { { 1, 2, 3 }, { 4, 5, 6 } };
        /// <summary>
        /// Not empty on purpose: a reader that adds to the default list would give 9, 9, 1 instead
        /// of 1.
        /// </summary>
        public List<int> Levels = new() { 9, 9 };
        [JsonProperty] private int _hidden = 7;
        /// <summary>
        /// Has no JsonProperty, so it must be missing from the golden text.
        /// </summary>
        private int _notSaved = 8;
        public int Computed => _hidden + _notSaved;
        public int Hidden => _hidden;
    }

    /// <summary>
    /// Builds the expected text at run time, because the offset depends on the time zone of the
    /// machine.
    /// </summary>
    private static string LocalText(DateTime local) => local.ToString("yyyy-MM-ddTHH:mm:sszzz");

    [Fact]
    public void Serialize_Record_GoldenText()
    {
        var record = new Record();

        string json = JsonSettings.Serialize(record);

        // Base class fields come first, Generator is written as its number 2, and the read-only
        // properties are left out.
        Assert.Equal(
            "{\"Version\":1,\"Offset\":-15.0,\"Name\":null,\"Kind\":2,\"Utc\":\"2026-03-01T10:30:00Z\"," +
            $"\"Local\":\"{LocalText(record.Local)}\",\"Counts\":{{\"heart\":3}},\"Cells\":[[1,2,3],[4,5,6]]," +
            "\"Levels\":[9,9],\"_hidden\":7}",
            json);
    }

    [Fact]
    public void Deserialize_RoundTrip_KeepsValuesKindsAndReplacesDefaults()
    {
        // "Gone" matches no member and must be skipped without an exception.
        var record = JsonSettings.Deserialize<Record>(
            "{\"Offset\":-15.0,\"Kind\":1,\"Utc\":\"2026-03-01T10:30:00Z\",\"Local\":\"" + LocalText(new DateTime(2026, 3, 1, 10, 30, 0, DateTimeKind.Local)) +
            "\",\"Counts\":{\"gem\":1},\"Cells\":[[6,5,4],[3,2,1]],\"Levels\":[1],\"_hidden\":70,\"Name\":\"2026-03-01T10:30:00Z\",\"Gone\":{\"x\":1}}")!;

        Assert.Equal(-15f, record.Offset);
        Assert.Equal(Kind.Chest, record.Kind);
        Assert.Equal(DateTimeKind.Utc, record.Utc.Kind);
        Assert.Equal(DateTimeKind.Local, record.Local.Kind);
        Assert.Equal(new DateTime(2026, 3, 1, 10, 30, 0), record.Local);
        Assert.Equal(new Dictionary<string, int> { ["gem"] = 1 }, record.Counts);
        Assert.Equal(new[] { 1 }, record.Levels);
        Assert.Equal(2, record.Cells.GetLength(0));
        Assert.Equal(3, record.Cells.GetLength(1));
        // Rows are the first index: [[6,5,4],[3,2,1]] gives 2 by 3 cells, with 4 at row 0, column
        // 2.
        Assert.Equal(4, record.Cells[0, 2]);
        Assert.Equal(70, record.Hidden);
        // A date-like text in a string field stays as written.
        Assert.Equal("2026-03-01T10:30:00Z", record.Name);
        Assert.Equal(JsonSettings.Serialize(record), JsonSettings.Serialize(JsonSettings.Deserialize<Record>(JsonSettings.Serialize(record))));
    }
}
