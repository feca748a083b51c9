using System.Numerics;
using Velmora.Engine;

namespace Velmora.UI;

/// <summary>A check box shown by two looks, with a short scale pulse.</summary>
public sealed class CustomCheckBox : Behaviour
{
    private Sequence? _sequence;
    private bool _isEnabled;

    public SceneObject? EnabledObj { get; set; }
    public SceneObject? DisabledObj { get; set; }
    public Text? TextField { get; set; }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            EnabledObj?.SetActive(value);
            DisabledObj?.SetActive(!value);
            _isEnabled = value;
        }
    }

    public void SetText(string text)
    {
        if (TextField != null)
            TextField.Value = text;
    }

    /// <summary>Scales up to 1.2 in 0.15 s and back to 1 in 0.05 s, from the start again when already pulsing.</summary>
    public void Bump()
    {
        if (_sequence != null)
        {
            _sequence.Restart();
            return;
        }
        var transform = SceneObject.Transform;
        _sequence = Tweens.Sequence()
            .Append(Tweens.To(transform, t => t.LocalScale, (t, v) => t.LocalScale = v, new Vector3(1.2f), 0.15f).From(Vector3.One, applyNow: false))
            .Append(Tweens.To(transform, t => t.LocalScale, (t, v) => t.LocalScale = v, Vector3.One, 0.05f))
            .SetAutoKill(false);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
