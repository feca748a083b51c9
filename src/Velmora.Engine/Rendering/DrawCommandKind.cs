namespace Velmora.Engine;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    Image,
    Text,
    Icon,
    PushClip,
    PopClip,
    WorldQuad,
}
