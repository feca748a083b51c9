/*
 * Resolves a recipe's shape name to the action that draws it. The table is filled once, when the
 * class is first used, by passing one dictionary through each register class in turn; after that,
 * lookups only read it.
 */
namespace Velmora.ArtGen;

/// <summary>The motif registry: every shape a recipe line may name.</summary>
public static class Shapes
{
    private static readonly Dictionary<string, Action<Ctx>> All = Build();

    public static IReadOnlyDictionary<string, Action<Ctx>> Registry => All;

    /// <summary>
    /// An unknown name throws with that name in the message, so a recipe typo stops at the lookup.
    /// </summary>
    public static Action<Ctx> Get(string name) =>
        All.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"recipe names unknown shape '{name}'");

    private static Dictionary<string, Action<Ctx>> Build()
    {
        // Ordinal comparison makes shape names case-sensitive.
        var d = new Dictionary<string, Action<Ctx>>(StringComparer.Ordinal);
        MedicalShapes.Register(d);
        FoodShapes.Register(d);
        LabShapes.Register(d);
        MicrobeShapes.Register(d);
        CareShapes.Register(d);
        MindShapes.Register(d);
        ToolShapes.Register(d);
        ClinicShapes.Register(d);
        BonusShapes.Register(d);
        GeneratorShapes.Register(d);
        ChestShapes.Register(d);
        return d;
    }
}
