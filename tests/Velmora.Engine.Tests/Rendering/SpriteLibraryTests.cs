/*
 * Checks how SpriteLibrary finds sprites and icon sets in a folder, and how SpriteManifest reads
 * borders. Each test writes small PNG headers and sometimes a manifest into its own temporary
 * folder, then creates a library on it. Bad input is expected to give the placeholder or a dropped
 * entry plus a warning, so the tests check the captured log lines along with the result.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets an empty folder
    /// and log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-sprites-").FullName;
    private readonly List<(LogLevel Level, string Line)> _log = new();

    public SpriteLibraryTests()
    {
        // Log is static, so state is reset before this instance adds its handler, and again in
        // Dispose.
        StaticState.ResetAll();
        Log.WriteToConsole = false;
        Log.OnLine += (level, line) => _log.Add((level, line));
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Get_PngWithManifest_HasHeaderSizeBorderAndPivot()
    {
        PngFixture.Write(_dir, "ui/panel_blue", 96, 48);
        File.WriteAllText(Path.Combine(_dir, "manifest.json"),
            """{"sprites":{"ui/panel_blue":{"border":[10,12,14,16],"pivot":[0.5,0]}}}""");
        var library = new SpriteLibrary(_dir);

        var sprite = library.Get("ui/panel_blue");

        Assert.Equal((96, 48), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new DrawRect(0, 0, 96, 48), sprite.Rect);
        Assert.Equal(new Vector4(10, 12, 14, 16), sprite.Border);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        // Only the end is compared, since the folder in front of it is temporary. Path.Combine
        // supplies the platform's separator.
        Assert.EndsWith(Path.Combine("ui", "panel_blue.png"), sprite.Texture.SourcePath);
        // A repeated Get returns the same instance, so callers share one sprite per name.
        Assert.Same(sprite, library.Get("ui/panel_blue"));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("[1,2,3,4]", true)]
    [InlineData("[1.5,0,0,2]", true)]
    [InlineData("[1,2,3]", false)]
    [InlineData("[1,-2,3,4]", false)]
    [InlineData("[1,\"2\",3,4]", false)]
    [InlineData("{\"l\":1}", false)]
    public void Parse_Border_ReadsFourInsetsOrWarns(string border, bool ok)
    {
        // The border is pasted in as raw JSON, which lets the cases use a wrong count, a negative
        // number, a string or an object.
        var manifest = SpriteManifest.Parse("{\"sprites\":{\"a\":{\"border\":" + border + "}}}", "manifest.json");

        Assert.Equal(ok, manifest.Borders.ContainsKey("a"));
        // A rejected border gives exactly one warning that names its key, and an accepted one
        // gives none.
        Assert.Equal(ok ? 0 : 1, _log.Count(l => l.Level == LogLevel.Warning && l.Line.Contains("key=sprites.a.border")));
    }

    [Fact]
    public void Parse_BrokenJson_WarnsAndKeepsNothing()
    {
        // Parse works on the text alone; the path given here is only quoted in the warning, and no
        // such file has to exist.
        var manifest = SpriteManifest.Parse("{\"sprites\":", "data/sprites/manifest.json");

        Assert.Empty(manifest.Borders);
        Assert.Contains(_log, l => l.Line.StartsWith("Sprites: manifest is not valid JSON file=data/sprites/manifest.json"));
    }

    [Theory]
    [InlineData("items/Nope", "Sprites: missing sprite name=items/Nope")]
    [InlineData("../outside", "Sprites: sprite name not allowed name=../outside")]
    [InlineData("/etc/passwd", "Sprites: sprite name not allowed name=/etc/passwd")]
    [InlineData("broken", "Sprites: not a PNG file=")]
    public void Get_Missing_IsThePlaceholderAndWarnsOnce(string name, string warning)
    {
        // Used by the "broken" case only: the file exists, but its content is not a PNG.
        File.WriteAllText(Path.Combine(_dir, "broken.png"), "not a picture");
        var library = new SpriteLibrary(_dir);

        var first = library.Get(name);
        // The second lookup has to return the same placeholder silently, since a sprite requested
        // every frame would otherwise flood the log.
        var second = library.Get(name);

        Assert.Same(library.Placeholder, first);
        Assert.Same(first, second);
        Assert.Equal((2, 2), (first.Texture.Width, first.Texture.Height));
        Assert.Single(_log, l => l.Level == LogLevel.Warning && l.Line.StartsWith(warning));
    }

    [Fact]
    public void GetIcon_ManifestSet_ResolvesByNameAndIndex()
    {
        PngFixture.Write(_dir, "currency/Gems", 8, 8);
        PngFixture.Write(_dir, "currency/Coins", 8, 8);
        File.WriteAllText(Path.Combine(_dir, "manifest.json"),
            """{"spriteSets":{"Currency":{"folder":"currency","icons":["Gems","Coins"]}}}""");
        var library = new SpriteLibrary(_dir);

        // With an empty icon name the index decides: position 1 in the manifest's list is Coins.
        Assert.Equal("currency/Coins", library.GetIcon("Currency", "", 1).Name);
        Assert.Equal("currency/Gems", library.GetIcon("", "Gems", 0).Name);   // the default set
        // The set has two icons, so index 5 is out of range and gives the placeholder and one
        // warning.
        Assert.Same(library.Placeholder, library.GetIcon("Currency", "", 5));
        Assert.Single(_log, l => l.Line.StartsWith("Sprites: icon index out of range set=Currency index=5"));
    }

    [Fact]
    public void GetIcon_SetWithoutManifest_UsesTheFolderInNameOrder()
    {
        // Zap is written before Axe, so getting Axe at index 0 shows that names decide the order,
        // not creation.
        PngFixture.Write(_dir, "boosters/Zap", 8, 8);
        PngFixture.Write(_dir, "boosters/Axe", 8, 8);
        var library = new SpriteLibrary(_dir);

        Assert.Equal("boosters/Axe", library.GetIcon("Boosters", "", 0).Name);
        Assert.Same(library.Placeholder, library.GetIcon("Nothing", "", 0));
        // Asked twice on purpose: the missing set must be reported only once.
        Assert.Same(library.Placeholder, library.GetIcon("Nothing", "", 0));
        Assert.Single(_log, l => l.Line == "Sprites: missing sprite set name=Nothing");
    }
}
