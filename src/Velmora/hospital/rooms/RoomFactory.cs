using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Makes room objects from the room templates, with their type's configuration and the model of their level's tier.</summary>
public sealed class RoomFactory : Behaviour
{
    [Inject] private Instantiator _instantiator = null!;

    public Room RoomPrefab = null!;
    public Room GaragePrefab = null!;

    /// <summary>One configuration per <see cref="RoomType"/> number; null for a type without one.</summary>
    public RoomConfig?[] Configs = new RoomConfig?[(int)RoomType.None];

    /// <summary>One model set per <see cref="RoomType"/> number.</summary>
    public RoomPrefabs[] RoomPrefabs = new RoomPrefabs[(int)RoomType.None];

    /// <summary>The model templates by the names <see cref="RoomPrefabs"/> give; a name without one leaves the room without a model.</summary>
    public Dictionary<string, RoomModel> ModelTemplates { get; } = new(StringComparer.Ordinal);

    /// <summary>Fills <see cref="Configs"/> from the list; a type listed twice keeps its first entry.</summary>
    public void SetConfigs(RoomConfigList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var config in list.roomConfigs)
        {
            int type = (int)config.RoomSettings.RoomType;
            if (type < 0 || type >= Configs.Length)
                continue;
            Configs[type] ??= config;
        }
    }

    public RoomConfig? GetConfig(RoomType roomType) => (int)roomType >= 0 && (int)roomType < Configs.Length ? Configs[(int)roomType] : null;

    /// <summary>A new room object of the type under <paramref name="parent"/>; its settings are read by <see cref="Room.InitializeSettings"/>.</summary>
    public Room Create(RoomType roomType, int roomLevel, Transform? parent = null)
    {
        var config = GetConfig(roomType)
            ?? throw new InvalidOperationException($"Hospital: no room configuration file=config/{RoomConfigList.Address}.json key={roomType}");
        var template = roomType == RoomType.Garage ? GaragePrefab : RoomPrefab;
        var room = _instantiator.InstantiateTemplate(template, parent);
        room.SceneObject.Name = "Room" + roomType;
        room.Config = config;
        PlaceModel(room, roomLevel);
        return room;
    }

    /// <summary>Replaces the room's model with the one of its current level's tier.</summary>
    public void ChangeRoomModel(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        PlaceModel(room, room.RoomData.Level);
    }

    private void PlaceModel(Room room, int level)
    {
        var prefabs = RoomPrefabs[(int)room.Config.RoomSettings.RoomType];
        room.ModelName = prefabs?.GetRoomPrefab(level) ?? "";
        var container = room.ModelContainer;
        if (container == null)
            return;
        for (int i = container.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Hidden at once, so the old model is not drawn beside the new one until the end of the frame.
            var old = container.Transform.GetChild(i).SceneObject;
            old.SetActive(false);
            Destroy(old);
        }
        if (!ModelTemplates.TryGetValue(room.ModelName, out var template))
            return;
        var model = _instantiator.InstantiateTemplate(template, container.Transform);
        model.Transform.LocalPosition = model.Offset;
        model.SceneObject.GetComponentInChildren<CharactersInRoom>(includeInactive: true)?.SetRoom(room);
    }
}
