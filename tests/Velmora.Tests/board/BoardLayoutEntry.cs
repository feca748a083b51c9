using Velmora.Engine;

namespace Velmora.Tests.Board;

/// <summary>One item of a test board layout: kind, level, cell and cobweb.</summary>
internal readonly record struct BoardLayoutEntry(ItemType ItemType, int Level, Vector2Int Cell, bool IsCobweb = false);
