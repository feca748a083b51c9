using System.Numerics;

namespace Velmora.Engine;

/// <summary>Where a ray met a <see cref="QuadRenderer"/>: the renderer, the distance along the ray and the world point.</summary>
public readonly record struct QuadHit(QuadRenderer Renderer, float Distance, Vector3 Point);
