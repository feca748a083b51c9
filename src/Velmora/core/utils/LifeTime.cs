using Velmora.Engine;

namespace Velmora;

/// <summary>Destroys its object a set time after the object starts.</summary>
public sealed class LifeTime : Behaviour
{
    private float _time;

    /// <summary>Seconds of scaled time from start to destruction.</summary>
    public float TimeSeconds
    {
        get => _time;
        set => _time = value;
    }

    protected override void Start() => Destroy(SceneObject, _time);
}
