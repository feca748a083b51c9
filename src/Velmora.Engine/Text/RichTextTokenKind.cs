namespace Velmora.Engine;

/// <summary>What a <see cref="RichTextToken"/> stands for.</summary>
public enum RichTextTokenKind
{
    /// <summary>Plain characters: Start and Length into the source.</summary>
    Text,
    ColorPush,
    ColorPop,
    SizePush,
    SizePop,
    LineBreak,

    /// <summary>An inline icon: the set and icon name as ranges of the source, or an index.</summary>
    Sprite,
}
