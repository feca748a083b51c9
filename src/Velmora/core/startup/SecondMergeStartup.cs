using Velmora.Engine;
using Velmora.Meta;
using Velmora.Sound;

namespace Velmora;

/// <summary>
/// The start of "SecondMergeScene" when its object wakes: the offline replay of the global tick (right after the staff
/// is loaded, once there is staff), then the board's theme at its full volume.
/// </summary>
public sealed class SecondMergeStartup : Behaviour
{
    [Inject] private GlobalTimer _globalTimer = null!;
    [Inject] private MusicController _musicController = null!;

    protected override void Awake()
    {
        _globalTimer.StartWork();
        _musicController.PlayMusic(MusicTheme.Merge, false, null);
        _musicController.UpdateMergeVolume(true);
    }
}
