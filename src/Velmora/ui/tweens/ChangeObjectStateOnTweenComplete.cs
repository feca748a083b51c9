using TweenComponents;
using Velmora.Engine;

/// <summary>Switches an object on when its tween completes forwards and off when it completes backwards (inversed: the opposite).</summary>
public class ChangeObjectStateOnTweenComplete : Behaviour
{
    public Executable? _targetTween;
    public SceneObject? _targetObject;
    public bool _isInversed;


    protected override void Awake()
    {
        if (_targetTween != null)
            _targetTween.OnCompleted += TweenCompletedHandler;
    }

    protected override void OnDestroy()
    {
        if (_targetTween != null)
            _targetTween.OnCompleted -= TweenCompletedHandler;
    }

    private void TweenCompletedHandler()
    {
        if (_targetTween != null)
            _targetObject?.SetActive(_targetTween.IsStraight != _isInversed);
    }
}
