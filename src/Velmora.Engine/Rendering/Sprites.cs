namespace Velmora.Engine;

/// <summary>The game's sprite library, over data/sprites unless the host sets another; reset between tests.</summary>
public static class Sprites
{
    private static SpriteLibrary? _library;

    static Sprites() => StaticState.Register(() => _library = null);

    public static SpriteLibrary Library
    {
        get => _library ??= new SpriteLibrary(Path.Combine(Application.DataPath, "sprites"));
        set => _library = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The sprite <paramref name="name"/> (path under data/sprites without extension); the placeholder when missing.</summary>
    public static Sprite Get(string name) => Library.Get(name);
}
