using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>
/// Plays a sound when its object is pressed: on pointer-up through the object's event trigger when it has one,
/// else on its button's click. The trigger or button must be on the object before this component wakes.
/// </summary>
public sealed class ClickButtonSound : Behaviour
{
    private SoundType _type = SoundType.UIButtonClick;
    private SoundsController? _soundsController;

    public SoundType Type
    {
        get => _type;
        set => _type = value;
    }

    [Inject]
    public void Construct(SoundsController soundsController) =>
        _soundsController = soundsController ?? throw new ArgumentNullException(nameof(soundsController));

    protected override void Awake()
    {
        // Only one of the two is used, even when the object has both.
        if (GetComponent<EventTrigger>() is { } trigger)
            trigger.AddListener(EventTriggerType.PointerUp, _ => PlaySound());
        else if (GetComponent<Button>() is { } button)
            button.OnClick.AddListener(PlaySound);
    }

    private void PlaySound() => _soundsController?.Play(_type);
}
