/*
 * Runs the static Assets class against real files in a temporary folder that is unique to each
 * test. A test writes files under _data, loads them by address, and checks both the values and the
 * log lines gathered in _log. Assets, Application and Log hold static state, so
 * StaticState.ResetAll runs before and after each test. A test that resets in the middle must set
 * Application.DataPath again, and must subscribe to Log.OnLine again if it still wants lines.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Assets;

using Assets = Velmora.Engine.Assets;

public sealed class AssetsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "velmora-assets-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public AssetsTests()
    {
        // The reset has to come first: it drops Log.OnLine subscribers, so a subscription made
        // before it would collect nothing.
        StaticState.ResetAll();
        Application.DataPath = _data;
        Log.OnLine += (level, line) => _log.Add($"{level} {line}");
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Takes the path below the data folder. Config addresses leave out the "config/" prefix and
    /// the ".json" ending, so LoadConfig("board/EnergyConfig") needs the file
    /// "config/board/EnergyConfig.json".
    /// </summary>
    private void Write(string address, string text)
    {
        string path = Path.Combine(_data, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The defaults differ from the values the tests write, so an assertion can tell a field read
    /// from the file from one left alone. The private field shows that JsonProperty is enough to
    /// have it read.
    /// </summary>
    private sealed class EnergyConfig
    {
        public int MaxEnergy = 100;
        public float RestoreSeconds = 120f;
        public List<int> Prices = new() { 1, 2 };
        public Step[] Steps = Array.Empty<Step>();
        [JsonProperty] private int _boosterMinutes = 0;
        public int BoosterMinutes => _boosterMinutes;
    }

    private sealed class Step
    {
        public int Amount = 0;
    }

    private sealed class Skin : IDisposable
    {
        public string Address = "";
        public bool IsDisposed;
        public void Dispose() => IsDisposed = true;
    }

    [Fact]
    public void LoadConfig_ReadsDeclaredFieldsFromSubfolder_CachedPerAddress()
    {
        // RestoreSeconds is left out and must keep its default of 120. Prices must become 7 alone,
        // not 1, 2, 7, so a list in the file replaces the default list.
        Write("config/board/EnergyConfig.json",
            "{\"MaxEnergy\":50,\"Prices\":[7],\"_boosterMinutes\":30,\"Steps\":[{\"Amount\":3}]}");

        var config = Assets.LoadConfig<EnergyConfig>("board/EnergyConfig");

        Assert.Equal(50, config.MaxEnergy);
        Assert.Equal(120f, config.RestoreSeconds);
        Assert.Equal(new[] { 7 }, config.Prices);
        Assert.Equal(30, config.BoosterMinutes);
        Assert.Equal(3, config.Steps[0].Amount);
        // With the file gone, the second load can succeed only from the cache, and it must return
        // the same instance.
        File.Delete(Path.Combine(_data, "config/board/EnergyConfig.json"));
        Assert.Same(config, Assets.LoadConfig<EnergyConfig>("board/EnergyConfig"));
        Assert.DoesNotContain(_log, l => l.StartsWith("Warning"));
    }

    [Fact]
    public void LoadConfig_AfterAReset_IsAFreshObject_AndAChangedFileIsReadAgain()
    {
        Write("config/EnergyConfig.json", "{\"MaxEnergy\":50,\"Prices\":[7]}");
        var first = Assets.LoadConfig<EnergyConfig>("EnergyConfig");
        // Changes the cached object itself; the load after the reset must still show 50 and a
        // single price.
        first.MaxEnergy = 1;
        first.Prices.Add(8);

        StaticState.ResetAll();
        Application.DataPath = _data;
        var second = Assets.LoadConfig<EnergyConfig>("EnergyConfig");

        // The parse is kept across resets, the object is not: a change by one run never reaches the next.
        Assert.NotSame(first, second);
        Assert.Equal(50, second.MaxEnergy);
        Assert.Equal(new[] { 7 }, second.Prices);

        // Same length, so only the write time tells the file changed.
        Write("config/EnergyConfig.json", "{\"MaxEnergy\":60,\"Prices\":[7]}");
        // Moved a minute ahead so the two write times differ whatever the resolution of the file
        // system's clock.
        File.SetLastWriteTimeUtc(Path.Combine(_data, "config/EnergyConfig.json"), DateTime.UtcNow.AddMinutes(1));
        StaticState.ResetAll();
        Application.DataPath = _data;
        Assert.Equal(60, Assets.LoadConfig<EnergyConfig>("EnergyConfig").MaxEnergy);
    }

    [Fact]
    public void ReadConfigTree_KeepsTheSecondRead_LaterCallsGetTheirOwnCopyAndTheSameLogLines()
    {
        Write("config/Catalogue.json", "{\"Prices\":[7]}");
        int reads = 0;
        // Counts its own runs and logs a warning on each, so the test can tell a real read from a
        // result that was kept.
        EnergyConfig Read(Newtonsoft.Json.Linq.JToken? tree)
        {
            reads++;
            Log.Warning("Catalogue: odd entry");
            return new EnergyConfig { Prices = tree!["Prices"]!.ToObject<List<int>>()! };
        }

        var first = Assets.ReadConfigTree("Catalogue", Read);
        first.Prices.Add(8);
        StaticState.ResetAll();
        Application.DataPath = _data;
        // The reset removed the constructor's subscription; without this line the later warnings
        // would be missed.
        Log.OnLine += (level, line) => _log.Add($"{level} {line}");
        var second = Assets.ReadConfigTree("Catalogue", Read);
        second.Prices.Add(9);
        var third = Assets.ReadConfigTree("Catalogue", Read);

        // Three calls but two reads: the call after the reset reads again, and the third is
        // answered from that second read. It still gives 7 alone, without the 9 added to the
        // second result, and its warning is repeated, which makes three log lines.
        Assert.Equal(2, reads);
        Assert.Equal(new[] { 7 }, third.Prices);
        Assert.Equal(3, _log.Count(l => l == "Warning Catalogue: odd entry"));
        Write("config/Catalogue.json", "{\"Prices\":[7,9]}");
        Assert.Equal(new[] { 7, 9 }, Assets.ReadConfigTree("Catalogue", Read).Prices);
        // The changed file makes the kept result stale, so the delegate runs a third time.
        Assert.Equal(3, reads);
    }

    [Fact]
    public void LoadConfig_UnknownMembers_IgnoredWithOneWarningNamingFileAndMembers()
    {
        Write("config/EnergyConfig.json", "{\"MaxEnergy\":5,\"OldField\":1,\"Steps\":[{\"Amount\":1,\"Extra\":[1,2]}]}");

        var config = Assets.LoadConfig<EnergyConfig>("EnergyConfig");
        // A repeated load comes from the cache and must not warn again; the exact match on _log
        // below would show a second line.
        Assets.LoadConfig<EnergyConfig>("EnergyConfig");

        Assert.Equal(5, config.MaxEnergy);
        Assert.Equal(1, config.Steps[0].Amount);
        Assert.Equal(
            new[] { "Warning Assets: unknown members ignored file=config/EnergyConfig.json members=EnergyConfig.OldField,Step.Extra" },
            _log);
    }

    [Theory]
    [InlineData("{\"MaxEnergy\":5,\n\"RestoreSeconds\":\"soon\"}", "line=2", "key=RestoreSeconds")]
    [InlineData("{\"MaxEnergy\":5,\n\"Prices\":[1,", "line=2", "key=Prices")]
    public void LoadConfig_BrokenFile_LogsFileLineAndKey_AndThrows(string json, string line, string key)
    {
        Write("config/EnergyConfig.json", json);

        var error = Assert.Throws<AssetException>(() => Assets.LoadConfig<EnergyConfig>("EnergyConfig"));

        Assert.Equal("config/EnergyConfig.json", error.File);
        var logged = Assert.Single(_log);
        Assert.StartsWith("Error Assets: config unreadable file=config/EnergyConfig.json", logged);
        Assert.Contains(line, logged);
        Assert.Contains(key, logged);
        // For the same broken file the Try form returns false where LoadConfig throws.
        Assert.False(Assets.TryLoadConfig<EnergyConfig>("EnergyConfig", out _));
    }

    /// <summary>
    /// A null case writes no file, so the missing and the broken config go through the same
    /// assertions.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"MaxEnergy\":")]
    public void LoadConfigOrDefaults_MissingOrBroken_GivesDefaultsAndLogsOneErrorNamingTheFile(string? json)
    {
        if (json != null)
            Write("config/EnergyConfig.json", json);

        var first = Assets.LoadConfigOrDefaults<EnergyConfig>("EnergyConfig");
        var second = Assets.LoadConfigOrDefaults<EnergyConfig>("EnergyConfig");

        Assert.Equal(100, first.MaxEnergy);
        // The defaults object is cached too, which is why two calls leave a single error in the
        // log.
        Assert.Same(first, second);
        Assert.StartsWith("Error Assets: config", Assert.Single(_log));
        Assert.Contains("file=config/EnergyConfig.json", _log[0]);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    public void LoadConfig_MissingOrOutsideAddress_ThrowsAssetException(string address)
    {
        // This is the file that "../outside" would reach from the config folder. It exists, so
        // that case must be refused for its address and not for a missing file.
        Write("outside.json", "{}");

        Assert.Throws<AssetException>(() => Assets.LoadConfig<EnergyConfig>(address));

        Assert.Contains(_log, l => l.StartsWith("Error Assets:"));
    }

    [Fact]
    public void ListAndText_AddressesSortedWithSubfolders()
    {
        Write("config/EnergyConfig.json", "{}");
        Write("config/board/AllItemsConfig.json", "{}");
        Write("config/board/notes.txt", "x");
        Write("localization/en.csv", "key,en\nhello,Hello");

        // The order is ordinal: an upper-case "E" sorts before a lower-case "b". The text file in
        // the same folder is not listed as a config.
        Assert.Equal(new[] { "EnergyConfig", "board/AllItemsConfig" }, Assets.ListConfigAddresses());
        // Listing a subfolder still gives addresses counted from the config folder, so they can be
        // passed straight to LoadConfig.
        Assert.Equal(new[] { "board/AllItemsConfig" }, Assets.ListConfigAddresses("board"));
        Assert.Equal(new[] { "localization/en.csv" }, Assets.ListAddresses("localization"));
        Assert.Empty(Assets.ListAddresses("sounds"));
        Assert.Equal("key,en\nhello,Hello", Assets.LoadText("localization/en.csv"));
    }

    /// <summary>
    /// Two handles share one loaded object, and it is disposed when the last handle is released.
    /// </summary>
    [Fact]
    public void LoadAsync_SharedUntilLastRelease_ThenUnloadedAndDisposed()
    {
        Assets.RegisterLoader(address => new Skin { Address = address });

        var first = Assets.LoadAsync<Skin>("skins/room1");
        var second = Assets.LoadAsync<Skin>("skins/room1");

        Assert.True(first.IsDone);
        var skin = first.Result;
        Assert.Same(skin, second.Result);
        Assert.Equal("skins/room1", skin.Address);

        first.Release();
        // A second release of the same handle must not count. If it did, the count would fall from
        // 2 to 0 here and the skin would be disposed while the second handle still uses it.
        first.Release();
        Assert.False(skin.IsDisposed);
        Assert.Throws<InvalidOperationException>(() => _ = first.Result);

        second.Release();
        Assert.True(skin.IsDisposed);
        Assert.Equal(0, Assets.LoadedCount);
        // Once unloaded, the address runs the loader again and gives a new object.
        Assert.NotSame(skin, Assets.LoadAsync<Skin>("skins/room1").Result);
    }

    [Fact]
    public async Task LoadAsync_TextConfigAndFailure()
    {
        Write("comics/intro.txt", "panel");
        Write("config/comics/Intro.json", "{\"MaxEnergy\":3}");

        // The requested type decides the lookup: string takes a path with its extension below the
        // data folder, while EnergyConfig takes a config address.
        Assert.Equal("panel", await Assets.LoadAsync<string>("comics/intro.txt").Task);
        Assert.Equal(3, (await Assets.LoadAsync<EnergyConfig>("comics/Intro").Task).MaxEnergy);

        // A failed load does not throw at the call. The handle is done at once and gives the
        // exception through both Task and Result.
        var missing = Assets.LoadAsync<string>("comics/none.txt");
        Assert.True(missing.IsDone);
        await Assert.ThrowsAsync<AssetException>(() => missing.Task);
        Assert.Throws<AssetException>(() => _ = missing.Result);
        missing.Release();
    }
}
