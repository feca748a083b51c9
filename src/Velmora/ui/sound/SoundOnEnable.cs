using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Plays a sound every time its object is enabled (a window opening, by default).</summary>
public sealed class SoundOnEnable : Behaviour
{
    private SoundType _type = SoundType.OpenWindow;
    private SoundsController? _soundsController;

    public SoundType Type
    {
        get => _type;
        set => _type = value;
    }

    [Inject]
    public void Construct(SoundsController soundsController) =>
        _soundsController = soundsController ?? throw new ArgumentNullException(nameof(soundsController));

    protected override void OnEnable() => _soundsController?.Play(_type);
}
