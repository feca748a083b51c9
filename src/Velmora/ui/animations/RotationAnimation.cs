using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>Spins its object about its own z axis at <see cref="_speed"/> degrees a second.</summary>
public class RotationAnimation : Behaviour
{
    public float _speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, _speed * Time.DeltaTime));
}
