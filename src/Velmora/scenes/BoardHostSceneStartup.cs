using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The start of the scene that hosts the board, apart from the board's own <see cref="MergeSceneStartup"/>: the
/// offline replay of the global tick runs when the scene's objects wake, before the board starts; afterwards the
/// board's cached cell centres follow a resized window.
/// </summary>
public sealed class BoardHostSceneStartup : Behaviour
{
    [Inject] private GlobalTimer _globalTimer = null!;
    [Inject] private Grid _grid = null!;
    [Inject] private MergeSceneStartup _mergeSceneStartup = null!;

    private Vector3 _placedAt;
    private Vector3 _placedScale;
    private bool _isPlaced;

    protected override void Awake() => _globalTimer.StartWork();

    // LateUpdate: the canvas has refitted to a resized window by now.
    protected override void LateUpdate()
    {
        if (!_mergeSceneStartup.IsStarted)
            return;
        var position = _grid.Transform.Position;
        var scale = _grid.Transform.LossyScale;
        if (_isPlaced && position == _placedAt && scale == _placedScale)
            return;
        if (_isPlaced)
            _grid.RefreshPositions();
        _placedAt = position;
        _placedScale = scale;
        _isPlaced = true;
    }
}
