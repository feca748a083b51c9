using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>Once the board has started, keeps its cached cell centres in step with a resized window.</summary>
public sealed class BoardResizeFollower : Behaviour
{
    [Inject] private Grid _grid = null!;
    [Inject] private MergeSceneStartup _mergeSceneStartup = null!;

    private Vector3 _placedAt;
    private Vector3 _placedScale;
    private bool _isPlaced;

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
