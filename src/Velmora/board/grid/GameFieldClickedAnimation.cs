/*
 * Detaches a prepared effect object from its item on the first onClicked event, shows it under the
 * grid and lets it expire after LifetimeSeconds.
 */
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>A one-shot effect played once when the item's action runs; once it is gone, later actions play nothing.</summary>
public class GameFieldClickedAnimation : Behaviour
{
    public const string ANIMATION_NAME = "with flying objects";
    public const float LifetimeSeconds = 2f;

    /// <summary>Template: the effect's object.</summary>
    public SceneObject? _animationView;

    [Inject] private Grid _grid = null!;
    private IGameFieldItem? _gameFieldItem;

    protected override void Awake()
    {
        _animationView?.SetActive(false);
        _gameFieldItem = GetComponent<IGameFieldItem>();
        if (_gameFieldItem != null)
            _gameFieldItem.onClicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        if (_gameFieldItem != null)
            _gameFieldItem.onClicked -= OnClicked;
    }

    public void OnClicked()
    {
        if (_animationView == null || _animationView.IsDestroyed)
            return;
        // Under the grid the effect keeps its world place and no longer moves or disappears with
        // the item.
        _animationView.Transform.SetParent(_grid.Transform, worldPositionStays: true);
        _animationView.SetActive(true);
        Destroy(_animationView, LifetimeSeconds);
        // Destroy is delayed, so IsDestroyed alone would let a second click within those two
        // seconds replay the effect.
        _animationView = null;
    }
}
