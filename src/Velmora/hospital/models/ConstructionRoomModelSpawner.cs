using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Puts the construction-site model under a room being built: the garage's own site for a garage, the common one otherwise.</summary>
public sealed class ConstructionRoomModelSpawner : Behaviour
{
    [Inject] private Instantiator _instantiator = null!;

    public RoomModel? _garagePrefab;
    public RoomModel? _prefab;

    /// <summary>The site model made under the room's construction container; null when the room has no container or the scene no site.</summary>
    public RoomModel? SpawnModel(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var template = room.RoomType == RoomType.Garage ? _garagePrefab : _prefab;
        var container = room.ConstructionModelContainer;
        if (template == null || container == null)
            return null;
        var model = _instantiator.InstantiateTemplate(template, container.Transform);
        model.SceneObject.SetActive(true);
        model.Transform.LocalPosition = model.Offset;
        return model;
    }
}
