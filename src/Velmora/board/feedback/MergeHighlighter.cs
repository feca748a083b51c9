/*
 * Shows and hides a ring that turns for as long as it is active. StartAnimation and StopAnimation
 * switch the flag, the object's active state and the spin tween together, so change them as one.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>The spinning ring on a dragged item and on the partner it would merge with.</summary>
public class MergeHighlighter : Behaviour
{
    public const string ANIMATION_NAME = "Spinning";
    private const float TurnSeconds = 2f;

    private bool _isPlaying;
    private Tween? _spin;

    public bool IsPlaying => _isPlaying;

    protected override void Start() => StopAnimation();

    public void StartAnimation()
    {
        // A repeated call leaves the running spin alone instead of snapping it back to angle 0.
        if (_isPlaying)
            return;
        _isPlaying = true;
        SceneObject.SetActive(true);
        _spin?.Kill();
        // A linear full turn ends where it began, so the endless loop shows no jump; after 0.5 of
        // the 2 seconds the angle is -90.
        _spin = Tweens.To(Transform, static t => t.LocalEulerAngles.Z, static (t, z) => t.LocalEulerAngles = new Vector3(0f, 0f, z), -360f, TurnSeconds)
            .From(0f).SetEase(Ease.Linear).SetLoops(-1).SetLink(SceneObject);
    }

    public void StopAnimation()
    {
        _isPlaying = false;
        _spin?.Kill();
        _spin = null;
        // On a destroyed ring only the flag and tween are cleared.
        if (Exists)
            SceneObject.SetActive(false);
    }

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    public void SetHighliterPositionOnGrid(RectTransform rect) => Transform.Position = rect.Position;

    private bool Exists => !IsDestroyed;
}
