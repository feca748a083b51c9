using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>A fixed place in the hospital building that holds one room or is free; a free cell offers the build window in construction mode.</summary>
public sealed class RoomCell : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [Inject(Optional = true)] private MetaMode? _metaMode;
    [Inject(Optional = true)] private BuildRoomWindow? _buildRoomWindow;

    /// <summary>Only the garage cell takes the garage, and it takes nothing else.</summary>
    public bool IsGarage;

    public Button? _selectButton;

    /// <summary>The build marker, shown only in construction mode while the cell is free.</summary>
    public SceneObject? _canvas;

    /// <summary>Hidden once a room stands on the cell.</summary>
    public SceneObject? _window;

    /// <summary>One boarded front per hospital model tier.</summary>
    public List<SceneObject> _windowModels = new();

    /// <summary>True to keep the fronts as they are whatever the building's tier.</summary>
    public bool _disableWindowSkins;

    private Vector2 _downPosition;
    private Action<MetaGameMode>? _onModeChange;

    static RoomCell() => StaticState.Register(static () => SelectHandler = null);

    /// <summary>Raised with the cell whose build window is being opened.</summary>
    public static event Action<RoomCell>? SelectHandler;

    public Room? Room { get; private set; }

    public bool IsFree => Room == null;

    public bool IsMarkerShown { get; private set; }

    /// <summary>Whether a room of <paramref name="roomType"/> may stand on this cell.</summary>
    public bool Accepts(RoomType roomType) => roomType != RoomType.None && (roomType == RoomType.Garage) == IsGarage;

    /// <summary>Opens the build window, only for a free cell in construction mode.</summary>
    public void OpenBuildRoomWindow()
    {
        if (!IsFree || _metaMode?.Mode != MetaGameMode.Construction)
            return;
        SelectHandler?.Invoke(this);
        _buildRoomWindow?.Show(this);
    }

    public void SetRoom(Room room)
    {
        Room = room ?? throw new ArgumentNullException(nameof(room));
        _window?.SetActive(false);
        ApplyMode(_metaMode?.Mode ?? MetaGameMode.None);
    }

    public void HideUI() => SetMarker(false);

    /// <summary>Shows the boarded front of the hospital model tier.</summary>
    public void EnableWindowModel(int modelTier)
    {
        if (_disableWindowSkins)
            return;
        for (int i = 0; i < _windowModels.Count; i++)
            _windowModels[i].SetActive(i == modelTier);
    }

    public void OnPointerDown(PointerEventData eventData) => _downPosition = eventData.Position;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Vector2.DistanceSquared(_downPosition, eventData.Position) < 1e-10f)
            OpenBuildRoomWindow();
    }

    // Drags pan the camera; the cell takes them so they open nothing.
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Awake()
    {
        _selectButton?.OnClick.AddListener(OpenBuildRoomWindow);
        if (_metaMode == null)
            return;
        _onModeChange = ApplyMode;
        _metaMode.SwitchModeHandler += _onModeChange;
        ApplyMode(_metaMode.Mode);
    }

    protected override void OnDestroy()
    {
        if (_metaMode != null && _onModeChange != null)
            _metaMode.SwitchModeHandler -= _onModeChange;
    }

    private void ApplyMode(MetaGameMode mode) => SetMarker(mode == MetaGameMode.Construction && IsFree);

    private void SetMarker(bool isShown)
    {
        IsMarkerShown = isShown;
        _canvas?.SetActive(isShown);
    }
}
