/*
 * Assembles the hospital's scene tree under one root object and returns its Hospital component.
 * Create first hangs the shared components on the root and names the room models, then builds the
 * room, site and building templates under a switched-off node, and places the live build cells
 * directly under the root. The steps depend on each other: the model builder reads the names that
 * Prefabs stored, and the figures go onto a factory that already has its room templates. Several
 * children made here are plain placeholders, which HospitalWidgetTemplates later destroys and
 * replaces with working widgets.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Builds the hospital of "MetaScene 3D": the building's 13 build cells (three on each of four floors and the garage
/// annex), the room factory with its templates and configurations, and the construction-mode switch.
/// </summary>
public static class HospitalTemplates
{
    public const string HospitalName = "Hospital";
    public const int FloorCount = 4;
    /// <summary>
    /// With 4-unit cells, columns 0, 1 and 2 stand at x = -4, 0 and 4; the garage, placed as column
    /// 3 of floor 0, comes out at x = 8.
    /// </summary>
    public const int CellsPerFloor = 3;

    /// <summary>A room's diorama is 4 units wide and 3 high; cells sit edge to edge.</summary>
    public static readonly Vector2 CellSize = new(4f, 3f);

    /// <summary>The garage annex stands right of the ground floor; it is the last cell.</summary>
    public static readonly Vector3 GaragePosition = CellPosition(0, CellsPerFloor);

    /// <summary>A cell's place: the middle of its front floor edge, the main block centred on x = 0.</summary>
    public static Vector3 CellPosition(int floor, int column) => new((column - (CellsPerFloor - 1) / 2f) * CellSize.X, floor * CellSize.Y, 0f);

    public static Hospital Create(RoomConfigList configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var root = new SceneObject(HospitalName);
        var hospital = root.AddComponent<Hospital>();
        root.AddComponent<MetaMode>();
        var factory = root.AddComponent<RoomFactory>();
        factory.SetConfigs(configs);
        // Must run before AddRoomModels, which asks these entries for the name under which it
        // registers a room model and skips empty names.
        for (int type = 0; type < factory.RoomPrefabs.Length; type++)
            factory.RoomPrefabs[type] = Prefabs((RoomType)type);

        // Parent of the room, site and building templates, switched off before anything is built
        // under it so that they don't show as part of the scene.
        var templates = new SceneObject("RoomTemplates");
        templates.Transform.SetParent(root.Transform, false);
        templates.SetActive(false);
        factory.RoomPrefab = RoomTemplate(templates, "RoomPrefab");
        factory.GaragePrefab = RoomTemplate(templates, "GaragePrefab");
        HospitalModelTemplates.AddRoomModels(factory, templates);
        RoomStaffTemplates.AddFigures(factory);
        hospital._roomFactory = factory;
        var spawner = root.AddComponent<ConstructionRoomModelSpawner>();
        spawner._prefab = HospitalModelTemplates.SiteTemplate(templates, garage: false);
        spawner._garagePrefab = HospitalModelTemplates.SiteTemplate(templates, garage: true);

        // The cell count before each addition is the new cell's number, so numbering runs along a
        // floor and then up: floor 2, column 1 becomes RoomCell7 at (0, 6, 0). The garage, added
        // after the loops, becomes RoomCell12.
        for (int floor = 0; floor < FloorCount; floor++)
            for (int column = 0; column < CellsPerFloor; column++)
                hospital._roomCells.Add(Cell(root, hospital._roomCells.Count, CellPosition(floor, column), false));
        hospital._roomCells.Add(Cell(root, hospital._roomCells.Count, GaragePosition, true));

        var switcher = root.AddComponent<HospitalModelSwitcher>();
        switcher._config = HospitalModelSwitcherConfig.Load();
        // A building's place in the list equals its tier, so tiers must be added in ascending
        // order from 0.
        for (int tier = 0; tier < HospitalModelTemplates.TierCount; tier++)
            switcher._hospitalPrefabs.Add(HospitalModelTemplates.BuildingTemplate(templates, tier, FloorCount, CellsPerFloor, CellSize));
        return hospital;
    }

    private static RoomPrefabs Prefabs(RoomType type)
    {
        var prefabs = new RoomPrefabs();
        // Names join type and tier with an underscore and are listed in the numeric order of the
        // tier enum.
        foreach (var tier in Enum.GetValues<RoomVisualTier>())
            prefabs._roomsByTiers.Add($"{type}_{tier}");
        return prefabs;
    }

    private static RoomCell Cell(SceneObject root, int index, Vector3 position, bool isGarage)
    {
        var node = new SceneObject("RoomCell" + index);
        node.Transform.SetParent(root.Transform, false);
        node.Transform.LocalPosition = position;
        var cell = node.AddComponent<RoomCell>();
        cell.IsGarage = isGarage;
        cell._canvas = Child(node, "BuildMarker");
        cell._window = Child(node, "Window");
        HospitalModelTemplates.AddFronts(cell, cell._window);
        return cell;
    }

    private static Room RoomTemplate(SceneObject parent, string name)
    {
        var node = Child(parent, name);
        var room = node.AddComponent<Room>();
        room.ModelContainer = Child(node, "ModelContainer");
        room.ConstructionModelContainer = Child(node, "ConstructionModelContainer");
        room.ConstructionModelContainer.SetActive(false);
        room._staffView = Child(node, "StaffView");
        room._staffUI = room._staffView.AddComponent<RoomStaffUI>();
        // The stack, progress bar and money components start on bare nodes; AddRoomWidgets swaps
        // them for complete widgets and destroys these nodes, so no reference to them should be
        // kept from here.
        room._itemsStack = Child(node, "ItemsStack").AddComponent<RoomItemsStack>();
        room.ProgressBar = Child(node, "ProgressBar").AddComponent<ProgressBar>();
        room.MoneyRoomUI = Child(node, "MoneyRoomUI").AddComponent<MoneyRoomUI>();
        room._emergencyGlow = Child(node, "EmergencyGlow");
        room._emergencyGlow.SetActive(false);
        room._alarmIcon = Child(node, "AlarmIcon");
        room._alarmIcon.SetActive(false);
        return room;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform, false);
        return node;
    }
}
