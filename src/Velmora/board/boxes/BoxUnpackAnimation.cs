using System.Collections;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The box's unpack animation: hidden until it plays once.</summary>
public sealed class BoxUnpackAnimation : Behaviour
{
    public const string ANIMATION_NAME = "animation";

    /// <summary>Template: the animation's object.</summary>
    public SceneObject? _unpackAnimation;

    /// <summary>Template: the animation's duration in scaled seconds.</summary>
    public float _durationSeconds = 0.5f;

    protected override void Awake() => _unpackAnimation?.SetActive(false);

    /// <summary>A frame-stepped routine: shows the animation and ends once it has played.</summary>
    public IEnumerator Animation()
    {
        _unpackAnimation?.SetActive(true);
        yield return new WaitForSeconds(_durationSeconds);
    }
}
