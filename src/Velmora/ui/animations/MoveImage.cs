using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Drifts an image across its canvas and bounces it off the canvas edges, turning it a little at each bounce; sent
/// away, it leaves without bouncing. The image is anchored at the canvas's bottom-left corner, so its anchored
/// position runs from 0 to the canvas size.
/// </summary>
public class MoveImage : Behaviour
{
    private const float MaxBounceTurnDegrees = 10f;

    public event Action? OnHorizontalBump;
    public event Action? OnVerticalBump;

    /// <summary>Raised every frame the image lies wholly outside the canvas on the side it moves to, until a listener acts.</summary>
    public event Action? OnMovedAway;

    /// <summary>Canvas units per second.</summary>
    public float _speed = 50f;

    /// <summary>Its length multiplies the speed.</summary>
    public Vector2 _direction;

    private RectTransform? _rectTransform;
    private RectTransform? _canvasRectTransform;
    private bool _isPause;
    private bool _isMovingAway;

    // The corners in the canvas's anchored coordinates: top-left, top-right, bottom-right, bottom-left.
    private Vector2 _a, _b, _c, _d;

    private Rect _rect => _rectTransform!.Rect;

    public void Pause(bool isPause) => _isPause = isPause;

    public void SetDirection(Vector2 direction) => _direction = direction;

    public void StartMovingAway() => _isMovingAway = true;

    protected override void Start()
    {
        _rectTransform = RectTransform;
        _canvasRectTransform = Canvas.FindFor(SceneObject)?.RectTransform;
        if (_rectTransform == null || _canvasRectTransform == null)
            Log.Warning($"MoveImage: no UI rectangle or canvas above, not moving object={SceneObject.Name}");
    }

    protected override void Update()
    {
        if (_isPause || _rectTransform == null || _canvasRectTransform == null)
            return;
        RefreshCorners();
        _rectTransform.AnchoredPosition += _direction * (_speed * Time.DeltaTime);
        var canvas = _canvasRectTransform.Rect;
        if (_isMovingAway)
        {
            if (IsGone(canvas.Width, canvas.Height))
                OnMovedAway?.Invoke();
            return;
        }
        Bounce(canvas.Width, canvas.Height);
    }

    private void RefreshCorners()
    {
        var position = _rectTransform!.AnchoredPosition;
        var rect = _rect;
        _a = position + new Vector2(rect.XMin, rect.YMax);
        _b = position + new Vector2(rect.XMax, rect.YMax);
        _c = position + new Vector2(rect.XMax, rect.YMin);
        _d = position + new Vector2(rect.XMin, rect.YMin);
    }

    private bool IsGone(float width, float height) =>
        (_b.X < 0f && _direction.X < 0f) || (_a.X > width && _direction.X > 0f)
        || (_d.Y > height && _direction.Y > 0f) || (_a.Y < 0f && _direction.Y < 0f);

    // Every edge that applies bounces, so a corner bounces off both sides in one frame.
    private void Bounce(float width, float height)
    {
        if (_a.X < 0f && _direction.X < 0f)
            BounceHorizontally();
        if (_b.X > width && _direction.X > 0f)
            BounceHorizontally();
        if (_a.Y > height && _direction.Y > 0f)
            BounceVertically();
        if (_d.Y < 0f && _direction.Y < 0f)
            BounceVertically();
    }

    private void BounceHorizontally()
    {
        _direction = Turn(_direction with { X = -_direction.X });
        OnHorizontalBump?.Invoke();
    }

    private void BounceVertically()
    {
        _direction = Turn(_direction with { Y = -_direction.Y });
        OnVerticalBump?.Invoke();
    }

    private static Vector2 Turn(Vector2 direction)
    {
        float radians = Engine.Random.Range(-MaxBounceTurnDegrees, MaxBounceTurnDegrees) * MathF.PI / 180f;
        return Vector2.Transform(direction, Matrix3x2.CreateRotation(radians));
    }
}
