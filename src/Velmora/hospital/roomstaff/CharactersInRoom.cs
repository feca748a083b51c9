using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The staff figures of one room model: shown exactly while the room is <see cref="RoomState.Working"/>.</summary>
public sealed class CharactersInRoom : Behaviour
{
    public List<SceneObject> _characters = new();

    private Room? _room;
    private Action<RoomState>? _onStateChange;
    private bool _isShown = true;

    /// <summary>Binds the figures to <paramref name="room"/> and applies its state at once; called by the room factory.</summary>
    public void SetRoom(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        Unsubscribe();
        _room = room;
        _onStateChange ??= Apply;
        room.ChangeStateHandler += _onStateChange;
        Apply(room.RoomState);
    }

    // An alarm changes the state without the room's event: the figures also follow the state itself.
    protected override void Update()
    {
        if (_room != null && (_room.RoomState == RoomState.Working) != _isShown)
            Apply(_room.RoomState);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Apply(RoomState state)
    {
        _isShown = state == RoomState.Working;
        for (int i = 0; i < _characters.Count; i++)
            _characters[i].SetActive(_isShown);
    }

    private void Unsubscribe()
    {
        if (_room != null && _onStateChange != null)
            _room.ChangeStateHandler -= _onStateChange;
        _room = null;
    }
}
