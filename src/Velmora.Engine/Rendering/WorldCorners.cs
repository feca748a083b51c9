using System.Numerics;

namespace Velmora.Engine;

/// <summary>The four world-space corners of a quad, counter-clockwise from the bottom-left as seen from the front.</summary>
public readonly record struct WorldCorners(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft);
