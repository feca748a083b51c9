using Velmora.Engine;
using Velmora.Sound;

namespace Velmora;

/// <summary>Plays the board's theme at its full volume while the board scene is shown on its own.</summary>
public sealed class BoardMusic : Behaviour
{
    [Inject] private MusicController _musicController = null!;

    protected override void Start()
    {
        _musicController.PlayMusic(MusicTheme.Merge, false, null);
        _musicController.UpdateMergeVolume(true);
    }
}
