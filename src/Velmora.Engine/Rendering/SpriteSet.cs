namespace Velmora.Engine;

/// <summary>
/// A named, ordered group of sprites for inline text icons: icon "Gems" of set "Currency" is the sprite
/// "currency/Gems" (the set's folder plus the icon name); the index is the icon's place in <see cref="Icons"/>.
/// </summary>
public sealed class SpriteSet
{
    public SpriteSet(string name, string folder, IReadOnlyList<string> icons)
    {
        Name = name;
        Folder = folder;
        Icons = icons;
    }

    public string Name { get; }

    /// <summary>The folder under data/sprites that holds the icons.</summary>
    public string Folder { get; }

    /// <summary>Icon names in index order.</summary>
    public IReadOnlyList<string> Icons { get; }

    /// <summary>The sprite name of icon <paramref name="icon"/>.</summary>
    public string SpriteName(string icon) => Folder.Length == 0 ? icon : $"{Folder}/{icon}";

    /// <summary>The place of <paramref name="icon"/> in the set, or -1.</summary>
    public int IndexOf(ReadOnlySpan<char> icon)
    {
        for (int i = 0; i < Icons.Count; i++)
            if (icon.SequenceEqual(Icons[i]))
                return i;
        return -1;
    }
}
