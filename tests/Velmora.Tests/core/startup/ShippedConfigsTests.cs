using System.Reflection;
using Velmora.Engine;

namespace Velmora.Tests.Core.Startup;

/// <summary>The config policy on the shipped data: every file under data/config is a config type's address and loads through the assets without a problem.</summary>
public sealed class ShippedConfigsTests : IDisposable
{
    // Read by the in-house saver library, which names its address constant its own way.
    private static readonly string[] _addressedElsewhere = ["GameSaverSettings"];

    // Read by the dialogue player; until its config type is in the game, no type reads the file.
    private static readonly string[] _typeFromTheDialoguePlayer = ["DialogueConfig"];

    // Read by the desktop host (its window); its own tests load it.
    private static readonly string[] _readByTheDesktop = ["WindowConfig"];

    // Story character configs: DialogueArtTests reads them and checks every sprite and name they give.
    private static readonly string[] _readByTheirOwnTest = ["DialogueCharacters"];

    // Room skins, loaded by address as one config type; their own test checks them.
    private const string SkinsFolder = "skins/";

    public ShippedConfigsTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void EveryShippedConfig_LoadsThroughItsLoader_WithoutWarningOrError()
    {
        using var log = new LogCapture();
        var addresses = Assets.ListConfigAddresses();
        var withoutType = new List<string>();
        var withoutAddress = new List<string>();

        foreach (var address in addresses)
        {
            if (_readByTheDesktop.Contains(address) || _readByTheirOwnTest.Contains(address) || address.StartsWith(SkinsFolder, StringComparison.Ordinal))
                continue;
            var type = ConfigType(address);
            if (type == null)
            {
                if (!_typeFromTheDialoguePlayer.Contains(address))
                    withoutType.Add(address);
                continue;
            }
            if (!Equals(type.GetField("Address", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue(), address)
                && type.GetField("AddressPrefix", BindingFlags.Public | BindingFlags.Static) == null)
                withoutAddress.Add(address);
            Load(type, address);
        }

        Assert.NotEmpty(addresses);
        Assert.Empty(withoutType);
        Assert.Equal(_addressedElsewhere, withoutAddress);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void BrokenOrMissingConfig_LogsOneErrorNamingTheFile_AndGivesTheDefaults()
    {
        using var data = new TemporaryData();
        data.Write("config/StorageConfig.json", "{\"DefaultCellsCount\": 4,");
        using var log = new LogCapture();

        var broken = Merge.StorageConfig.Load();
        var again = Merge.StorageConfig.Load();
        var missing = Merge.GlassesConfig.Load();

        Assert.Equal((6, 12), (broken.DefaultCellsCount, broken.MaxCellsCount));
        Assert.Same(broken, again);
        Assert.Empty(missing.ClicksByTier);
        Assert.Equal(
            [(LogLevel.Error, "file=config/StorageConfig.json"), (LogLevel.Error, "file=config/GlassesConfig.json")],
            log.Lines.Select(l => (l.Level, l.Message[l.Message.IndexOf("file=", StringComparison.Ordinal)..].Split(' ')[0])));
    }

    // One config type per file, named after it or naming the file in its address; a family of files of one type is named
    // "Type_Member" after its address prefix.
    private static Type? ConfigType(string address)
    {
        string name = address[(address.LastIndexOf('/') + 1)..];
        var types = new[] { typeof(ProjectInstaller).Assembly, typeof(Platform.DesktopGamesService).Assembly }
            .SelectMany(a => a.GetTypes()).Where(t => !t.IsNested).ToList();
        return types.SingleOrDefault(t => t.Name == name)
            ?? types.SingleOrDefault(t => t.GetField("AddressPrefix", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is string prefix
                && name.StartsWith(prefix, StringComparison.Ordinal))
            ?? types.SingleOrDefault(t => t.IsClass && Equals(t.GetField("Address", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue(), address));
    }

    // The type's own loader where it has one (it validates too), else the plain policy.
    private static void Load(Type type, string address)
    {
        var load = type.GetMethod("Load", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (load != null)
        {
            load.Invoke(null, null);
            return;
        }
        var withDefaults = type.GetMethod("Load", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        if (withDefaults != null)
        {
            withDefaults.Invoke(null, [address]);
            return;
        }
        typeof(Assets).GetMethod(nameof(Assets.LoadConfigOrDefaults))!.MakeGenericMethod(type).Invoke(null, [address]);
    }

    private sealed class TemporaryData : IDisposable
    {
        private readonly string _original = Application.DataPath;
        private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-configs-" + Guid.NewGuid().ToString("N"));

        public TemporaryData()
        {
            Directory.CreateDirectory(Path.Combine(_root, "config"));
            Application.DataPath = _root;
        }

        public void Write(string address, string text) => File.WriteAllText(Path.Combine(_root, address), text);

        public void Dispose()
        {
            Application.DataPath = _original;
            Directory.Delete(_root, recursive: true);
        }
    }
}
