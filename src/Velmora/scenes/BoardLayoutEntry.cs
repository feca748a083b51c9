using Velmora.Engine;

namespace Velmora;

/// <summary>One item of a fixed board layout: kind, level, cell and cobweb.</summary>
public readonly record struct BoardLayoutEntry(ItemType ItemType, int Level, Vector2Int Cell, bool IsCobweb = false);
