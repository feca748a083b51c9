/*
 * Checks the dialogue art and names on disk without starting a scene. Character entries are read
 * as raw JSON, sprite sizes come from the PNG headers, and bubble borders from the sprite
 * manifest. The fixed lists of characters, emotions and rooms are the expected side, so a change
 * to the cast or the emotions has to be made here and in the data together. Names are then matched
 * for each language the Localizator lists.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Tests.Hospital.Dialogues;

/// <summary>The shipped dialogue art: every story character in the eight drawn emotions both ways round, the rooms, the bubbles, and the names in the nine locales.</summary>
public sealed class DialogueArtTests : IDisposable
{
    private static readonly string[] _cast = ["Chris", "Sandy", "DrJohn", "Gary", "Viktoria", "DrPae", "George", "Emilia", "Matt", "MrWC", "DrFury", "Jeff", "Jesna"];
    private static readonly string[] _emotions = ["Default", "Happy", "Angry", "Worried", "Confused", "Laughing", "Exhausted", "Sly"];
    /// <summary>
    /// These rooms must exist, but further pictures in the folder do not fail the test, unlike
    /// extra characters or emotions in the configuration.
    /// </summary>
    private static readonly string[] _backs = ["Reception", "Breakroom", "Garage", "Ward", "Outdoors", "Pharmacy", "Examination", "OperatingRoom", "Laboratory"];

    public DialogueArtTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Computed at each use, so it follows the data path as it stands after the reset in the
    /// constructor.
    /// </summary>
    private static string Sprites => Path.Combine(Application.DataPath, "sprites");

    private static JObject Characters() =>
        (JObject)JObject.Parse(File.ReadAllText(Path.Combine(Application.DataPath, "config", "DialogueCharacters.json")))["Characters"]!;

    // Width and height from the PNG header, or nothing when the file is missing.
    private static (int W, int H)? Size(string sprite)
    {
        string path = Path.Combine(Sprites, sprite + ".png");
        if (!File.Exists(path)) return null;
        // A PNG starts with an 8-byte signature and the 8-byte length and type of its header
        // chunk, so width is at byte 16 and height at byte 20. A file shorter than 24 bytes makes
        // ReadExactly throw.
        var header = new byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        // PNG numbers are big-endian: the bytes 0, 0, 1, 44 give 256 + 44 = 300.
        static int Int(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
        return (Int(header, 16), Int(header, 20));
    }

    [Fact]
    public void CharacterConfigs_GiveEveryStoryCharacterAllEightEmotionsBothWays_AsSpritesThatExist()
    {
        var characters = Characters();

        // Both sides are sorted because the order of entries in the file does not matter; the sets
        // must be equal.
        Assert.Equal(_cast.Order(), characters.Properties().Select(p => p.Name).Order());
        foreach (var (name, config) in characters)
        {
            Assert.Equal($"ui_dlg_name_{name}", (string?)config!["LocalizationKey"]);
            var facing = (JObject)config["EmotionSprites"]!;
            var mirrored = (JObject)config["MirroredEmotionSprites"]!;
            Assert.Equal(_emotions.Order(), facing.Properties().Select(p => p.Name).Order());
            Assert.Equal(_emotions.Order(), mirrored.Properties().Select(p => p.Name).Order());
            foreach (var emotion in _emotions)
            {
                // The two sets must differ, else a right-side speaker would face away from the other.
                string sprite = (string)facing[emotion]!, mirror = (string)mirrored[emotion]!;
                Assert.NotEqual(sprite, mirror);
                // A missing file gives a null size, which is unequal to the pair, so it fails here
                // with "missing" in the message.
                Assert.True(Size(sprite) == (300, 420), $"{name} {emotion}: {sprite} is {Size(sprite)?.ToString() ?? "missing"}");
                Assert.True(Size(mirror) == (300, 420), $"{name} {emotion}: {mirror} is {Size(mirror)?.ToString() ?? "missing"}");
            }
        }
    }

    [Fact]
    public void RoomsAndBubbles_ExistForEveryDialogueBack_AndTheBubblesStretchByTheirBorders()
    {
        var manifest = SpriteManifest.Load(Sprites);

        Assert.All(_backs, back => Assert.True(Size($"dialogue/backs/{back}") == (540, 960), back));
        foreach (var bubble in new[] { "dialogue/bubble_left", "dialogue/bubble_right" })
        {
            // X and Z are taken off the width, Y and W off the height. Each pair must leave at
            // least one pixel between the borders to stretch: borders of 60 and 60 need a width
            // above 120.
            Assert.True(Size(bubble) is { } size && manifest.Borders.TryGetValue(bubble, out var b)
                && b.X + b.Z < size.W && b.Y + b.W < size.H, bubble);
        }
    }

    [Fact]
    public void CharacterNames_EveryLocaleNamesEveryStoryCharacter()
    {
        // Ordinal order on both sides keeps the comparison independent of the machine's culture.
        var keys = Characters().Properties().Select(p => (string)p.Value["LocalizationKey"]!).Order(StringComparer.Ordinal).ToList();
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");

        foreach (string code in Localizator.LanguagePairs.Keys)
        {
            var names = JObject.Parse(File.ReadAllText(Path.Combine(folder, $"dialoguenames.{code}.json")));
            Assert.Equal(keys, names.Properties().Select(p => p.Name).Order(StringComparer.Ordinal));
            Assert.All(names.Properties(), p => Assert.False(string.IsNullOrWhiteSpace((string?)p.Value), $"{code} {p.Name}"));
        }
    }
}
