using System.Numerics;

namespace Velmora.Engine;

/// <summary>A corner of a 2-D triangle: canvas position (y-up) and texture coordinate (0..1, v up from the texture's bottom).</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv);
