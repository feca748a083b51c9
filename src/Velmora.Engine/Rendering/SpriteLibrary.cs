using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Sprites by name from a folder of PNGs: "items/Medicament_3" is items/Medicament_3.png under the folder.
/// Headless only the PNG header is read; borders, pivots and icon sets come from the optional manifest.
/// A missing or unreadable sprite is logged once and answered with a magenta placeholder.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSet> _sets;
    private readonly Dictionary<SpriteSet, Dictionary<string, Sprite>> _icons = new();
    private readonly HashSet<SpriteSet> _missingSets = new();
    private readonly SpriteManifest _manifest;

    public SpriteLibrary(string directory)
    {
        Directory = directory;
        _manifest = SpriteManifest.Load(directory);
        _sets = new Dictionary<string, SpriteSet>(_manifest.Sets, StringComparer.Ordinal);
        White = Sprite.FromTexture("white", Texture.Solid("white", 1, 1, Color.White));
        Placeholder = Sprite.FromTexture("placeholder", Texture.Solid("placeholder", 2, 2, new Color(1f, 0f, 0.8f)));
    }

    /// <summary>The folder the sprite names are relative to.</summary>
    public string Directory { get; }

    /// <summary>A 1×1 white sprite, for tinted plain quads.</summary>
    public Sprite White { get; }

    /// <summary>What a missing sprite draws as: 2×2 magenta.</summary>
    public Sprite Placeholder { get; }

    /// <summary>The set searched by a sprite tag that names no set: the manifest's default, else "Currency".</summary>
    public string DefaultSetName => _manifest.DefaultSet ?? "Currency";

    /// <summary>The sprite <paramref name="name"/>, loaded on first use; the placeholder (warned once) when it is missing.</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
            return sprite;
        sprite = Load(name) ?? Placeholder;
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Registers a sprite made in code under its name, replacing any loaded one.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
    }

    /// <summary>Registers an icon set, replacing one of the same name.</summary>
    public void AddSet(SpriteSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        _sets[set.Name] = set;
        _icons.Remove(set);
    }

    /// <summary>True when <paramref name="name"/> names a readable PNG (no warning otherwise).</summary>
    public bool Exists(string name) =>
        (_sprites.TryGetValue(name, out var s) && s != Placeholder) ||
        (TryResolvePath(name, out string path) && PngHeader.TryReadSize(path, out _, out _));

    /// <summary>
    /// The icon set <paramref name="name"/>: from the manifest, else the folder of the set's lower-case name with its
    /// PNGs in name order. Null (warned once) when neither exists.
    /// </summary>
    public SpriteSet? GetSet(string name)
    {
        if (_sets.TryGetValue(name, out var set))
            return _missingSets.Contains(set) ? null : set;
        string folder = name.ToLowerInvariant();
        string dir = Path.Combine(Directory, folder);
        if (!IsSafeName(folder) || !System.IO.Directory.Exists(dir))
        {
            Log.Warning($"Sprites: missing sprite set name={name}");
            var missing = new SpriteSet(name, folder, Array.Empty<string>());
            _sets[name] = missing;
            _missingSets.Add(missing);
            return null;
        }
        var icons = System.IO.Directory.GetFiles(dir, "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
        set = new SpriteSet(name, folder, icons);
        _sets[name] = set;
        return set;
    }

    /// <summary>
    /// An inline icon: by <paramref name="icon"/> name when given, else by <paramref name="index"/>, in set
    /// <paramref name="setName"/> (the default set when empty). The placeholder when the set has no such icon.
    /// Lookups after the first allocate nothing.
    /// </summary>
    public Sprite GetIcon(ReadOnlySpan<char> setName, ReadOnlySpan<char> icon, int index)
    {
        var set = FindSet(setName.IsEmpty ? DefaultSetName.AsSpan() : setName);
        if (set == null)
            return Placeholder;
        if (!_icons.TryGetValue(set, out var bySet))
            _icons[set] = bySet = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (icon.IsEmpty)
        {
            if ((uint)index >= (uint)set.Icons.Count)
            {
                Log.Warning($"Sprites: icon index out of range set={set.Name} index={index} count={set.Icons.Count}");
                return Placeholder;
            }
            icon = set.Icons[index];
        }
        var lookup = bySet.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(icon, out var sprite))
            return sprite;
        string iconName = icon.ToString();
        sprite = Get(set.SpriteName(iconName));
        bySet[iconName] = sprite;
        return sprite;
    }

    private SpriteSet? FindSet(ReadOnlySpan<char> name)
    {
        if (_sets.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var set))
            return _missingSets.Contains(set) ? null : set;
        return GetSet(name.ToString());
    }

    private Sprite? Load(string name)
    {
        if (!TryResolvePath(name, out string path))
        {
            Log.Warning($"Sprites: sprite name not allowed name={name}");
            return null;
        }
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            Log.Warning($"Sprites: missing sprite name={name}");
            return null;
        }
        if (!PngHeader.TryReadSize(file, out int width, out int height))
        {
            Log.Warning($"Sprites: not a PNG file={path}");
            return null;
        }
        var texture = new Texture(name, width, height, sourcePath: path);
        var border = _manifest.Borders.GetValueOrDefault(name);
        Vector2? pivot = _manifest.Pivots.TryGetValue(name, out var p) ? p : null;
        return Sprite.FromTexture(name, texture, border, pivot);
    }

    // Names are relative paths below the folder; rooted names and ".." segments are refused.
    private bool TryResolvePath(string name, out string path)
    {
        path = "";
        if (!IsSafeName(name))
            return false;
        path = Path.Combine(Directory, name + ".png");
        return true;
    }

    private static bool IsSafeName(string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\\') || name.Contains('\0'))
            return false;
        foreach (var segment in name.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        return true;
    }
}
