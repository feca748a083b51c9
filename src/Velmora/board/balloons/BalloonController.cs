using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Sends balloons over the main board once enough story tasks are done: after a first delay, and then an interval
/// after each balloon's end, a balloon flies in with the most advanced item an order wants and the board lacks, or,
/// every other time, with a random ad item. Only the alternation is stored; a balloon on screen when the scene is
/// left comes back when the board scene is entered again in the same run.
/// </summary>
public sealed class BalloonController : Behaviour, ITickable
{
    /// <summary>The preference holding 1 when the next balloon is an ad balloon.</summary>
    public const string AdBalloonKey = "AdBalloon";

    private const float MinDirectionLength = 0.00001f;

    public int _firstTimeSpawnInMinutes;
    public int _intervalInMinutes;
    public int _lifeTimeInMinutes;
    public int _activateAfterTaskNum;
    public Balloon? _balloonPrefab;
    public Balloon? _balloonPrefabWithAd;
    public List<GridItem> _itemsForAd = new();

    /// <summary>Scene setting: the order cards whose wanted items a regular balloon chooses from.</summary>
    public TaskContainer? _taskContainer;

    /// <summary>Scene setting: the canvas of the balloon layer, on this object or above it.</summary>
    public Canvas? _canvas;

    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] private WindowsController _windowsController = null!;
    [Inject] private Instantiator _diContainer = null!;
    [Inject] private Grid _grid = null!;

    // Kept across scene loads for the life of the process, not saved.
    private static GridItem? _currentGridItem;
    private static DateTime _spawnBalloonTime = DateTime.MinValue;

    private readonly List<GridItem> _boardItems = new();
    private Balloon? _currentBalloon;
    private bool _isAdBalloon;
    private bool _isActive;
    private Action? _popEndedHandler;

    static BalloonController() => StaticState.Register(ResetStatics);

    /// <summary>The balloon on screen and not yet popped, or null.</summary>
    public Balloon? CurrentBalloon => _currentBalloon;

    /// <summary>False when the story-task threshold was not passed at the scene start: no balloon comes in this scene.</summary>
    public bool IsActive => _isActive;

    /// <summary>Whether the next balloon (or the one on screen) is an ad balloon.</summary>
    public bool IsAdBalloon => _isAdBalloon;

    /// <summary>When the next balloon is due (device local time); the earliest date before the first activation of the run.</summary>
    public static DateTime SpawnBalloonTime => _spawnBalloonTime;

    /// <summary>Spawns the due balloon on a live tick; replayed ticks bring none.</summary>
    public void Tick(DateTime dateTime, bool isSimulation)
    {
        if (!_isActive || isSimulation || _currentGridItem != null || dateTime <= _spawnBalloonTime)
            return;
        _currentGridItem = _isAdBalloon ? AdItem() : GenerateItem();
        Spawn();
    }

    /// <summary>Pops the balloon on screen (its price is paid); the next balloon comes an interval later and is of the other kind.</summary>
    public void PopBalloon()
    {
        var balloon = _currentBalloon;
        if (balloon == null)
        {
            Log.Warning("Balloon: pop asked with no balloon on screen, ignored");
            return;
        }
        balloon.OnFlewAway -= OnBalloonFlewAway;
        _currentBalloon = null;
        balloon.Pop(_popEndedHandler ??= PopEndedHandler);
        EndBalloon();
    }

    /// <summary>A regular balloon at once, whatever the timer says; for trying the feature.</summary>
    public void TestSpawn()
    {
        RemoveCurrentBalloon();
        _currentGridItem = GenerateItem();
        Spawn();
    }

    /// <summary>
    /// The most advanced item an order wants that the board does not hold (blocked, hidden and cobwebbed items do not
    /// count as held; the earlier order wins a tie); tier 1 of <see cref="ItemType.Item_Medicament"/> when there is none.
    /// </summary>
    public GridItem GenerateItem()
    {
        CollectBoardItems();
        var best = new GridItem(ItemType.Item_Medicament, 0);
        var orders = _taskContainer?.Tasks;
        for (int i = 0; orders != null && i < orders.Count; i++)
        {
            var wanted = orders[i].ItemsToCollect;
            for (int j = 0; wanted != null && j < wanted.Count; j++)
            {
                var item = wanted[j];
                if (item != null && !_boardItems.Contains(item) && item.Level > best.Level)
                    best = item;
            }
        }
        return new GridItem(best.ItemType, Math.Max(1, best.Level));
    }

    /// <summary>
    /// Where a balloon leaving along <paramref name="direction"/> from the canvas centre crosses the canvas edge,
    /// pushed out by the balloon's own extent, so it starts just outside. A direction along an axis (or none) is
    /// placed without dividing by its zero component.
    /// </summary>
    internal static Vector2 GetStartPosition(Vector2 direction, Vector2 canvasSize, Rect balloonRect)
    {
        var centre = canvasSize / 2f;
        Vector2 exit;
        if (MathF.Abs(direction.X) > MathF.Abs(direction.Y))
        {
            float x = direction.X > 0f ? canvasSize.X : 0f;
            exit = new Vector2(x, centre.Y + (x - centre.X) * direction.Y / direction.X);
        }
        else if (direction.Y != 0f)
        {
            float y = direction.Y > 0f ? canvasSize.Y : 0f;
            exit = new Vector2(centre.X + (y - centre.Y) * direction.X / direction.Y, y);
        }
        else
        {
            exit = centre;
        }
        return exit + direction * MathF.Max(balloonRect.XMax, balloonRect.YMax);
    }

    protected override void Start()
    {
        int count = StoryTaskCount();
        if (_activateAfterTaskNum >= count)
        {
            Log.Info($"BalloonController disabled tasks={count} threshold={_activateAfterTaskNum}");
            Enabled = false;
            return;
        }
        _isActive = true;
        _isAdBalloon = Preferences.GetInt(AdBalloonKey) == 1;
        SetCanvas(false);
        if (_currentGridItem != null)
            Spawn();
        else if (_spawnBalloonTime == DateTime.MinValue)
            _spawnBalloonTime = Time.Clock.Now.AddMinutes(_firstTimeSpawnInMinutes);
        ((ITickable)this).InitializeTickable();
        _windowsController.OnSceneChange += OnSceneChange;
    }

    protected override void OnDestroy()
    {
        _currentBalloon = null;
        if (!_isActive)
            return;
        _isActive = false;
        ((ITickable)this).DisableTickable();
        _windowsController.OnSceneChange -= OnSceneChange;
    }

    private static int StoryTaskCount() =>
        Saver.Save.FieldData is { } boards && boards.TryGetValue(FieldSaveKey.DefaultSaveKey, out var field) && field?.MainTasksData != null
            ? field.MainTasksData.Count
            : 0;

    private GridItem AdItem()
    {
        if (_itemsForAd.Count == 0)
        {
            Log.Error("Balloon: no items for ad balloons, a regular item is carried instead");
            return GenerateItem();
        }
        var item = _itemsForAd.GetRandom();
        // A copy: the reward stack may change its item in place.
        return new GridItem(item.ItemType, item.Level);
    }

    private void CollectBoardItems()
    {
        _boardItems.Clear();
        for (int x = 0; x < _grid.Cols; x++)
        {
            for (int y = 0; y < _grid.Rows; y++)
            {
                if (_grid.GetItem(new Vector2Int(x, y)) is { IsBlocked: false, IsHidden: false, IsCobweb: false } item)
                    _boardItems.Add(item.GridItem);
            }
        }
    }

    private void Spawn()
    {
        var item = _currentGridItem!;
        var template = _isAdBalloon ? _balloonPrefabWithAd : _balloonPrefab;
        if (template == null)
        {
            Log.Error($"Balloon: no balloon template, the balloon is skipped isAd={_isAdBalloon} item={item}");
            _currentGridItem = null;
            _spawnBalloonTime = Time.Clock.Now.AddMinutes(_intervalInMinutes);
            return;
        }
        var direction = SpawnDirection();
        var balloon = _diContainer.InstantiateTemplate(template, Transform);
        balloon.OnFlewAway += OnBalloonFlewAway;
        balloon.IsAd = _isAdBalloon;
        balloon.SetItem(item, Sprites.Get(_allItemsConfig.GetItemSprite(item)));
        balloon.SetDirection(-direction);
        balloon.SetFlyAwayTime(Time.Clock.Now.AddMinutes(_lifeTimeInMinutes));
        if (balloon.RectTransform is { } rect && RectTransform is { } layer)
            rect.AnchoredPosition = GetStartPosition(direction, layer.Rect.Size, rect.Rect);
        _currentBalloon = balloon;
        // The board shows until the first switch too, before any mode is set.
        if (_windowsController.Mode != WindowsController.SceneMode.Meta)
            SetCanvas(true);
    }

    // A point inside the unit circle, made a unit vector; one too short to turn into a direction comes in from the top.
    private static Vector2 SpawnDirection()
    {
        Vector2 point;
        do
            point = new Vector2(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f));
        while (point.LengthSquared() > 1f);
        return point.Length() < MinDirectionLength ? Vector2.UnitY : Vector2.Normalize(point);
    }

    private void OnSceneChange(WindowsController.SceneMode mode) =>
        SetCanvas(mode == WindowsController.SceneMode.Merge && _currentBalloon != null);

    private void OnBalloonFlewAway()
    {
        RemoveCurrentBalloon();
        EndBalloon();
        SetCanvas(false);
    }

    private void RemoveCurrentBalloon()
    {
        if (_currentBalloon == null)
            return;
        _currentBalloon.OnFlewAway -= OnBalloonFlewAway;
        EngineObject.Destroy(_currentBalloon.SceneObject);
        _currentBalloon = null;
    }

    private void EndBalloon()
    {
        _currentGridItem = null;
        _spawnBalloonTime = Time.Clock.Now.AddMinutes(_intervalInMinutes);
        _isAdBalloon = !_isAdBalloon;
        Preferences.SetInt(AdBalloonKey, _isAdBalloon ? 1 : 0);
    }

    // A balloon that came meanwhile keeps the layer shown.
    private void PopEndedHandler()
    {
        if (_currentBalloon == null)
            SetCanvas(false);
    }

    private void SetCanvas(bool isEnabled)
    {
        if (_canvas != null)
            _canvas.Enabled = isEnabled;
    }

    private static void ResetStatics()
    {
        _currentGridItem = null;
        _spawnBalloonTime = DateTime.MinValue;
    }
}
