/*
 * Turns an optional JSON file beside the sprites into lookup tables of borders, pivots and icon
 * sets. Load finds and reads the file, then hands the text to Parse, which fills a fresh manifest
 * through ReadSprite and ReadSet. Bad JSON yields an empty manifest and a bad entry costs only
 * itself, so SpriteLibrary can use the result without checking for failure. The library copies the
 * sets when it is built and looks up a border and pivot by sprite name as it loads each sprite.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Velmora.Engine;

/// <summary>
/// The optional sprite facts in data/sprites/manifest.json:
/// <c>{"sprites":{"ui/panel_blue":{"border":[l,b,r,t],"pivot":[x,y]}},"spriteSets":{"Currency":{"folder":"currency","icons":["Gems"]}},"defaultSpriteSet":"Currency"}</c>.
/// A broken file or entry is logged and skipped; everything else still loads.
/// </summary>
public sealed class SpriteManifest
{
    public const string FileName = "manifest.json";

    /// <summary>Slicing borders (left, bottom, right, top) by sprite name.</summary>
    public Dictionary<string, Vector4> Borders { get; } = new(StringComparer.Ordinal);

    /// <summary>Normalised pivots by sprite name.</summary>
    public Dictionary<string, Vector2> Pivots { get; } = new(StringComparer.Ordinal);

    /// <summary>Icon sets by name.</summary>
    public Dictionary<string, SpriteSet> Sets { get; } = new(StringComparer.Ordinal);

    /// <summary>The set searched for a sprite tag that names no set.</summary>
    public string? DefaultSet { get; private set; }

    /// <summary>Reads the manifest in <paramref name="directory"/>; an empty manifest when there is none.</summary>
    public static SpriteManifest Load(string directory)
    {
        string path = Path.Combine(directory, FileName);
        // The manifest is optional, so its absence is not logged.
        if (!File.Exists(path))
            return new SpriteManifest();
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException e)
        {
            Log.Warning($"Sprites: manifest unreadable file={path} error={e.Message}");
            return new SpriteManifest();
        }
    }

    /// <summary>Parses manifest text; <paramref name="file"/> names the source in log lines.</summary>
    public static SpriteManifest Parse(string json, string file)
    {
        var manifest = new SpriteManifest();
        JObject root;
        try
        {
            // Text whose root is not an object, such as an array, also throws here and ends in the
            // empty manifest.
            root = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"Sprites: manifest is not valid JSON file={file} error={e.Message}");
            return manifest;
        }
        // A section that is absent or not an object is passed over without a log line.
        if (root["sprites"] is JObject sprites)
            foreach (var (name, value) in sprites)
                manifest.ReadSprite(name, value, file);
        if (root["spriteSets"] is JObject sets)
            foreach (var (name, value) in sets)
                manifest.ReadSet(name, value, file);
        // The type is tested first so that a number or object is not converted to text; null makes
        // SpriteLibrary fall back to its own default name.
        manifest.DefaultSet = root["defaultSpriteSet"]?.Type == JTokenType.String ? (string?)root["defaultSpriteSet"] : null;
        return manifest;
    }

    /// <summary>
    /// Border and pivot are judged separately, so a bad border still leaves a good pivot in place.
    /// </summary>
    private void ReadSprite(string name, JToken? value, string file)
    {
        if (value is not JObject entry)
        {
            Log.Warning($"Sprites: manifest entry is not an object file={file} key=sprites.{name}");
            return;
        }
        // An absent key gives null and is skipped silently, but an explicit JSON null is a token
        // and reaches the warning.
        if (entry["border"] is { } border)
        {
            if (TryReadFloats(border, 4, out var b) && b[0] >= 0 && b[1] >= 0 && b[2] >= 0 && b[3] >= 0)
                Borders[name] = new Vector4(b[0], b[1], b[2], b[3]);
            else
                Log.Warning($"Sprites: border must be four non-negative numbers [l,b,r,t] file={file} key=sprites.{name}.border");
        }
        if (entry["pivot"] is { } pivot)
        {
            if (TryReadFloats(pivot, 2, out var p))
                Pivots[name] = new Vector2(p[0], p[1]);
            else
                Log.Warning($"Sprites: pivot must be two numbers [x,y] file={file} key=sprites.{name}.pivot");
        }
    }

    private void ReadSet(string name, JToken? value, string file)
    {
        if (value is not JObject entry || entry["icons"] is not JArray icons)
        {
            Log.Warning($"Sprites: sprite set needs an icons list file={file} key=spriteSets.{name}");
            return;
        }
        // Without a text folder the lower-case set name is used, "Currency" giving "currency", the
        // same rule SpriteLibrary.GetSet applies to folders it finds itself.
        string folder = entry["folder"]?.Type == JTokenType.String ? (string)entry["folder"]! : name.ToLowerInvariant();
        var names = new List<string>(icons.Count);
        // A skipped entry leaves no gap, so later icons move down: ["Gems", 5, "Coins"] puts
        // "Coins" at index 1.
        foreach (var icon in icons)
            if (icon.Type == JTokenType.String)
                names.Add((string)icon!);
            else
                Log.Warning($"Sprites: icon name is not text file={file} key=spriteSets.{name}.icons");
        Sets[name] = new SpriteSet(name, folder, names);
    }

    /// <summary>
    /// Needs an array of exactly count numbers, whole or fractional. On false the values may be
    /// partly filled, so callers must test the result before reading them.
    /// </summary>
    private static bool TryReadFloats(JToken token, int count, out float[] values)
    {
        values = new float[count];
        if (token is not JArray array || array.Count != count)
            return false;
        for (int i = 0; i < count; i++)
        {
            if (array[i].Type != JTokenType.Integer && array[i].Type != JTokenType.Float)
                return false;
            values[i] = (float)array[i];
        }
        return true;
    }
}
