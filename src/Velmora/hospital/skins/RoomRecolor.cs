using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// Dresses every room in its saved skin and runs the recolour flow: preview skins on the room, keep one for a recolour
/// token, or cancel back to the old one. Loaded configurations are shared by address and released once no room wears them.
/// </summary>
public sealed class RoomRecolor : Behaviour
{
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private CameraFocusOnRoom? _cameraFocus;

    public RecolorWindow? _window;

    /// <summary>The hospital screen's own popups: the board's are hidden while the hospital shows.</summary>
    public PopupSystem? _popupSystem;

    private readonly Dictionary<string, RecolorConfigHandle> _loadedConfigs = new(StringComparer.Ordinal);
    private readonly Dictionary<Room, string> _activeSkins = new();
    private Room? _selectedRoom;
    private RoomSkin _selectedSkin;
    private RoomSkin _oldSkin;
    private bool _isRecoloring;
    private bool _isSubscribed;
    private Action<Room>? _onRecolorClick;
    private Action<Room>? _onRoomModelChange;

    /// <summary>Where configurations come from; the game's asset loader unless a test puts its own.</summary>
    public IRecolorConfigLoader Loader { get; set; } = new AssetsRecolorConfigLoader();

    public Room? SelectedRoom => _selectedRoom;

    /// <summary>True from a room's recolour button until apply or cancel.</summary>
    public bool IsRecoloring => _isRecoloring;

    /// <summary>The addresses with a live handle, each once.</summary>
    public IReadOnlyCollection<string> LoadedAddresses => _loadedConfigs.Keys;

    /// <summary>The address of the skin the room wears as far as the saved state goes; null before its first skin.</summary>
    public string? ActiveSkinOf(Room room) => _activeSkins.TryGetValue(room, out var address) ? address : null;

    /// <summary>Gives every room on the cells its saved skin; the scene's start-up calls it right after the hospital starts.</summary>
    public void ApplySkinsForAllRooms(IReadOnlyList<RoomCell> roomCells)
    {
        ArgumentNullException.ThrowIfNull(roomCells);
        Subscribe();
        foreach (var cell in roomCells)
        {
            if (cell.Room is not { } room)
                continue;
            _selectedRoom = room;
            _selectedSkin = room.RoomData.Skin;
            ShowSkin(true);
        }
    }

    protected override void Awake() => Subscribe();

    protected override void OnDestroy()
    {
        if (_isSubscribed)
        {
            _isSubscribed = false;
            Room.OnRecolorClick -= _onRecolorClick;
            Hospital.OnRoomModelChange -= _onRoomModelChange;
            if (_window != null)
            {
                _window.OnSkinSelected -= SkinSelectedHandler;
                _window.OnSkinApplied -= SkinAppliedHandler;
                _window.OnCancelClick -= CancelClickHandler;
            }
        }
        foreach (var handle in _loadedConfigs.Values)
            handle.Release();
        _loadedConfigs.Clear();
    }

    private void Subscribe()
    {
        if (_isSubscribed)
            return;
        _isSubscribed = true;
        _onRecolorClick = RecolorClickHandler;
        _onRoomModelChange = RoomModelChangeHandler;
        Room.OnRecolorClick += _onRecolorClick;
        Hospital.OnRoomModelChange += _onRoomModelChange;
        if (_window == null)
            return;
        _window.OnSkinSelected += SkinSelectedHandler;
        _window.OnSkinApplied += SkinAppliedHandler;
        _window.OnCancelClick += CancelClickHandler;
    }

    private void RecolorClickHandler(Room room)
    {
        if (_window == null || _isRecoloring)
            return;
        _selectedRoom = room;
        _oldSkin = room.RoomData.Skin;
        _selectedSkin = _oldSkin;
        _isRecoloring = true;
        _window.Show((int)_oldSkin);
        _cameraFocus?.FocusOnRoom(room);
        room.HideUI();
    }

    /// <summary>Brings <paramref name="room"/> into view, as opening its recolour does.</summary>
    public void ForceFocusOnRoom(Room room) => _cameraFocus?.FocusOnRoom(room);

    private void SkinSelectedHandler(int skin)
    {
        if (!_isRecoloring || _selectedRoom == null)
            return;
        if (!Enum.IsDefined((RoomSkin)skin))
        {
            Log.Warning($"Skins: unknown skin chosen skin={skin} room={_selectedRoom.RoomType}");
            return;
        }
        _selectedSkin = (RoomSkin)skin;
        ShowSkin(false);
    }

    private void SkinAppliedHandler(bool isFree)
    {
        if (!_isRecoloring || _selectedRoom is not { } room || _window == null)
            return;
        if (isFree)
        {
            EndRecolor(room);
            _window.CloseApplied();
            CheckUnusedSkins();
            return;
        }
        if (!_bank.HasCurrency(CurrencyType.RoomRecolorToken, 1))
        {
            // At the apply button, so the answer shows where the player pressed.
            var at = _window._applyButton?.Transform ?? Transform;
            _popupSystem?.ShowPopup(PopupSystem.NotEnoughColorTokensKey, at, Vector3.Zero, true);
            return;
        }
        room.RoomData.Skin = _selectedSkin;
        EndRecolor(room);
        _window.CloseApplied();
        _bank.SubtractCurrency(CurrencyType.RoomRecolorToken, 1);
        Analytics.LogUseRecolorToken();
        _activeSkins[room] = AddressOf(room, _selectedSkin);
        room.Save();
        Log.Info($"Skins: applied room={room.RoomType} cell={room.Index} skin={_selectedSkin}");
        CheckUnusedSkins();
    }

    private void CancelClickHandler()
    {
        if (!_isRecoloring || _selectedRoom is not { } room)
            return;
        _selectedSkin = _oldSkin;
        ShowSkin(false);
        EndRecolor(room);
        CheckUnusedSkins();
    }

    private void EndRecolor(Room room)
    {
        _isRecoloring = false;
        room.ShowUI();
    }

    // The selection is left alone: a recolour of another room may be under way.
    private void RoomModelChangeHandler(Room room) => StartRoutine(ShowAfterModelChange(room));

    // The new model exists only from the next frame on.
    private IEnumerator ShowAfterModelChange(Room room)
    {
        yield return null;
        if (!room.IsDestroyed)
            ShowAppliedSkin(room, room.RoomData.Skin);
    }

    private void ShowSkin(bool isAlreadyApplied)
    {
        if (_selectedRoom != null)
            Show(_selectedRoom, _selectedSkin, isAlreadyApplied);
    }

    private void ShowAppliedSkin(Room room, RoomSkin skin) => Show(room, skin, true);

    private void Show(Room room, RoomSkin skin, bool record)
    {
        var model = ModelOf(room);
        string address = AddressOf(room, skin);
        if (record)
            _activeSkins[room] = address;
        bool isNew = !_loadedConfigs.TryGetValue(address, out var handle);
        if (handle == null)
        {
            handle = Loader.Load(address);
            _loadedConfigs[address] = handle;
        }
        ApplyWhenLoaded(handle, room, model, isNew);
    }

    private async void ApplyWhenLoaded(RecolorConfigHandle handle, Room room, RecolorableRoom? model, bool isNew)
    {
        RecolorConfig config;
        try
        {
            config = await handle.Task;
        }
        catch (Exception)
        {
            if (!isNew)
                return;
            Log.Error($"Skins: Failed to load config from address: {handle.Address}");
            if (_loadedConfigs.TryGetValue(handle.Address, out var kept) && ReferenceEquals(kept, handle))
                _loadedConfigs.Remove(handle.Address);
            handle.Release();
            return;
        }
        if (isNew)
            Log.Info($"Skins: Skin loaded {handle.Address}");
        if (handle.IsReleased || IsDestroyed || room.IsDestroyed || model == null || model.IsDestroyed)
            return;
        // A load that finishes late dresses only the same model, and only while its skin is still wanted there.
        if (!ReferenceEquals(ModelOf(room), model) || WantedAddress(room) != handle.Address)
            return;
        model.ApplyConfig(config);
    }

    private string? WantedAddress(Room room) =>
        _isRecoloring && room == _selectedRoom ? AddressOf(room, _selectedSkin) : ActiveSkinOf(room);

    /// <summary>Releases, newest first, every loaded configuration that no room wears.</summary>
    private void CheckUnusedSkins()
    {
        var addresses = _loadedConfigs.Keys.ToList();
        for (int i = addresses.Count - 1; i >= 0; i--)
        {
            string address = addresses[i];
            if (IsWorn(address))
                continue;
            _loadedConfigs[address].Release();
            _loadedConfigs.Remove(address);
            Log.Info($"Skins: Skin {address} unloaded");
        }
    }

    private bool IsWorn(string address)
    {
        foreach (var (room, worn) in _activeSkins)
            if (!room.IsDestroyed && worn == address)
                return true;
        return false;
    }

    /// <summary>The room's shown model: a swapped-out model is hidden at once and destroyed at the end of the frame.</summary>
    public static RecolorableRoom? ModelOf(Room room)
    {
        if (room.ModelContainer == null)
            return null;
        var models = room.ModelContainer.GetComponentsInChildren<RecolorableRoom>(true);
        for (int i = models.Length - 1; i >= 0; i--)
            if (!models[i].IsDestroyed && models[i].SceneObject.ActiveSelf)
                return models[i];
        return null;
    }

    private static string AddressOf(Room room, RoomSkin skin) => RecolorConfig.GetAddressForConfig(room.RoomType, room.GetVisualTier(), skin);
}
