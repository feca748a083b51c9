using Velmora.Engine;

namespace Velmora.Common.UI;

/// <summary>A toggle flipped by pointer-up on its object's event trigger, or by <see cref="ToggleClick"/>.</summary>
public sealed class ToggleWithEventTrigger : Behaviour
{
    private bool _isOn;

    public event Action<bool>? OnValueChanged;

    /// <summary>Setting it raises nothing.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => _isOn = value;
    }

    /// <summary>Flips the value and raises <see cref="OnValueChanged"/> with the new one.</summary>
    public void ToggleClick()
    {
        _isOn = !_isOn;
        OnValueChanged?.Invoke(_isOn);
    }

    protected override void Awake()
    {
        var trigger = SceneObject.GetComponent<EventTrigger>();
        trigger?.AddListener(EventTriggerType.PointerUp, _ => ToggleClick());
    }
}
