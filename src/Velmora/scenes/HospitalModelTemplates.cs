using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The hospital's quad dioramas: a room model per type and visual tier (4 × 3 units, 2.5 deep, open in front; its
/// origin at the middle of the front floor edge), the two construction sites, the building of each tier and the
/// boarded fronts of the free cells. Textures are the art tool's "hospital/…" sprites; a skin swaps the room's
/// renderers in <see cref="RecolorableRoom"/> order.
/// </summary>
public static class HospitalModelTemplates
{
    public const string SkinDefault = "0";
    public const int TierCount = 3;

    private static readonly (Vector3 At, Vector2 Size)[] PropPlaces =
    {
        (new(-1.45f, 0f, 2.05f), new(0.9f, 1.15f)),
        (new(1.5f, 0f, 1.1f), new(0.85f, 1.05f)),
        (new(-1.15f, 0f, 0.7f), new(0.8f, 1f)),
    };

    /// <summary>The sprite of a room's surface in the default skin: "hospital/{Type}_{Tier}_0_{surface}".</summary>
    public static string SurfaceSprite(RoomType type, RoomVisualTier tier, string surface) => $"hospital/{type}_{tier}_{SkinDefault}_{surface}";

    /// <summary>Adds every room model template under <paramref name="templates"/> to the factory, by the names its model sets give.</summary>
    public static void AddRoomModels(RoomFactory factory, SceneObject templates)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(templates);
        for (int type = 0; type < (int)RoomType.None; type++)
            foreach (var tier in Enum.GetValues<RoomVisualTier>())
            {
                string name = factory.RoomPrefabs[type].GetRoomPrefab(tier);
                if (name.Length > 0)
                    factory.ModelTemplates[name] = RoomModelTemplate(templates, name, (RoomType)type, tier);
            }
    }

    public static RoomModel RoomModelTemplate(SceneObject parent, string name, RoomType type, RoomVisualTier tier)
    {
        var model = Child(parent, name).AddComponent<RoomModel>();
        var recolorable = model.SceneObject.AddComponent<RecolorableRoom>();
        var root = model.SceneObject;
        recolorable._renderers.Add(Floor(root, SurfaceSprite(type, tier, "floor")));
        recolorable._renderers.Add(BackWall(root, SurfaceSprite(type, tier, "wall")));
        recolorable._renderers.Add(SideWall(root, SurfaceSprite(type, tier, "side"), -1));
        recolorable._renderers.Add(SideWall(root, SurfaceSprite(type, tier, "side"), 1));
        recolorable._renderers.Add(Upright(root, "Feature", SurfaceSprite(type, tier, "feature"), new Vector3(0.35f, 0f, 1.55f), new Vector2(2.4f, 2f)));
        for (int i = 0; i < PropPlaces.Length; i++)
            recolorable._renderers.Add(Upright(root, "Prop" + (i + 1), $"hospital/{type}_{tier}_prop{i + 1}", PropPlaces[i].At, PropPlaces[i].Size));
        return model;
    }

    /// <summary>A construction site: bare floor and walls with scaffolding; the garage's has a cone in front.</summary>
    public static RoomModel SiteTemplate(SceneObject parent, bool garage)
    {
        var model = Child(parent, garage ? "GarageConstructionSite" : "ConstructionSite").AddComponent<RoomModel>();
        var root = model.SceneObject;
        Floor(root, "hospital/site_floor");
        BackWall(root, "hospital/site_wall");
        SideWall(root, "hospital/site_wall", -1);
        SideWall(root, "hospital/site_wall", 1);
        Upright(root, "Scaffold", garage ? "hospital/site_garage_props" : "hospital/site_props", new Vector3(0f, 0f, 1.2f), new Vector2(3.2f, 2.6f));
        return model;
    }

    /// <summary>
    /// The building of <paramref name="tier"/> around the cells: a facade behind the rooms, pillars, floor slabs, the
    /// roofs of the main block and the garage annex, and the ground in front.
    /// </summary>
    public static SceneObject BuildingTemplate(SceneObject parent, int tier, int floors, int cellsPerFloor, Vector2 cell)
    {
        var root = Child(parent, "HospitalBuilding" + tier);
        float width = cellsPerFloor * cell.X, height = floors * cell.Y;
        float left = -width / 2f, right = width / 2f, annexRight = right + cell.X;
        string facade = $"hospital/building_{tier}_facade";
        Quad(root, "Facade", facade, new Vector3(0f, height / 2f, RoomModel.Size.Z + 0.05f), new Vector2(width + 1f, height + 0.5f));
        Quad(root, "AnnexFacade", facade, new Vector3(right + cell.X / 2f, cell.Y / 2f, RoomModel.Size.Z + 0.05f), new Vector2(cell.X + 0.5f, cell.Y));
        foreach (float x in new[] { left, right, annexRight })
            Quad(root, "Pillar", facade, new Vector3(x, (x == annexRight ? cell.Y : height) / 2f, -0.03f), new Vector2(0.4f, x == annexRight ? cell.Y : height));
        for (int floor = 1; floor < floors; floor++)
            Quad(root, "Slab" + floor, facade, new Vector3(0f, floor * cell.Y, -0.03f), new Vector2(width + 0.4f, 0.22f));
        var roof = Quad(root, "Roof", $"hospital/building_{tier}_roof", new Vector3(0f, height, -0.04f), new Vector2(width + 1.2f, 1.6f));
        roof.Pivot = new Vector2(0.5f, 0f);
        var annexRoof = Quad(root, "AnnexRoof", facade, new Vector3(right + cell.X / 2f, cell.Y, -0.03f), new Vector2(cell.X + 0.4f, 0.3f));
        annexRoof.Pivot = new Vector2(0.5f, 0f);
        // Deep and wide enough to fill the view's bottom at every zoom; the GPU clips what lies behind the camera.
        var ground = Quad(root, "Ground", "hospital/ground", new Vector3(cell.X / 2f, 0f, -20f + RoomModel.Size.Z), new Vector2(width + cell.X + 40f, 40f));
        ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return root;
    }

    /// <summary>A free cell's boarded fronts, one per building tier; only the first is shown until the building sets its tier.</summary>
    public static void AddFronts(RoomCell cell, SceneObject window)
    {
        ArgumentNullException.ThrowIfNull(cell);
        for (int tier = 0; tier < TierCount; tier++)
        {
            var front = Quad(window, "Front" + tier, $"hospital/front_{tier}", new Vector3(0f, RoomModel.Size.Y / 2f, -0.02f),
                new Vector2(RoomModel.Size.X, RoomModel.Size.Y));
            front.SceneObject.SetActive(tier == 0);
            cell._windowModels.Add(front.SceneObject);
        }
    }

    private static QuadRenderer Floor(SceneObject root, string sprite)
    {
        var floor = Quad(root, "Floor", sprite, new Vector3(0f, 0f, RoomModel.Size.Z / 2f), new Vector2(RoomModel.Size.X, RoomModel.Size.Z));
        floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return floor;
    }

    private static QuadRenderer BackWall(SceneObject root, string sprite) =>
        Quad(root, "BackWall", sprite, new Vector3(0f, RoomModel.Size.Y / 2f, RoomModel.Size.Z), new Vector2(RoomModel.Size.X, RoomModel.Size.Y));

    private static QuadRenderer SideWall(SceneObject root, string sprite, int side)
    {
        var wall = Quad(root, side < 0 ? "LeftWall" : "RightWall", sprite, new Vector3(side * RoomModel.Size.X / 2f, RoomModel.Size.Y / 2f, RoomModel.Size.Z / 2f),
            new Vector2(RoomModel.Size.Z, RoomModel.Size.Y));
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
        return wall;
    }

    /// <summary>A cut-out standing on the floor, its pivot at its bottom middle.</summary>
    private static QuadRenderer Upright(SceneObject root, string name, string sprite, Vector3 at, Vector2 size)
    {
        var quad = Quad(root, name, sprite, at, size);
        quad.Pivot = new Vector2(0.5f, 0f);
        return quad;
    }

    private static QuadRenderer Quad(SceneObject parent, string name, string sprite, Vector3 at, Vector2 size)
    {
        var quad = Child(parent, name).AddComponent<QuadRenderer>();
        quad.Transform.LocalPosition = at;
        quad.Size = size;
        quad.Sprite = Sprites.Get(sprite);
        return quad;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform, false);
        return node;
    }
}
