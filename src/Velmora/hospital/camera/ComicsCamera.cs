using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Fits the comics scene's orthographic camera to the page it is given, and keeps it fitted as the screen's aspect changes.</summary>
public sealed class ComicsCamera : Behaviour
{
    public const float CameraZ = -2f;

    public Bounds _targetBounds;
    public Camera? _camera;
    private bool _isBoundsSetted;

    public bool IsBoundsSet => _isBoundsSetted;

    /// <summary>Takes the first page's bounds only; later calls change nothing.</summary>
    public void SetBounds(Bounds bounds)
    {
        if (_isBoundsSetted)
            return;
        _camera ??= GetComponent<Camera>();
        _targetBounds = bounds;
        _isBoundsSetted = true;
        Fit();
    }

    protected override void LateUpdate()
    {
        if (_isBoundsSetted)
            Fit();
    }

    private void Fit()
    {
        if (_camera == null)
            return;
        var extents = _targetBounds.Extents;
        _camera.Orthographic = true;
        _camera.OrthographicSize = MathF.Max(MathF.Max(extents.Y, extents.X / _camera.Aspect), 1e-3f);
        _camera.Transform.Position = new Vector3(_targetBounds.Center.X, _targetBounds.Center.Y, CameraZ);
    }
}
