using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// One UI element under a screen point. <see cref="Depth"/> counts from the top: 0 is the element drawn last,
/// which takes the pointer first. The default value is "no hit".
/// </summary>
public readonly record struct RaycastResult(SceneObject? SceneObject, Graphic? Graphic, Canvas? Canvas, int Depth, Vector2 ScreenPosition)
{
    /// <summary>True when something was hit.</summary>
    public bool IsValid => SceneObject != null;
}
