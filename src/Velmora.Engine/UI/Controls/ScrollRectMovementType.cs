namespace Velmora.Engine;

/// <summary>What a <see cref="ScrollRect"/> does when its content is moved past the viewport's edges.</summary>
public enum ScrollRectMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past the edges with growing resistance and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}
