/*
 * Leaves the dictionary it is given unchanged, adding no shapes.
 */
namespace Velmora.ArtGen;

public static class SpecialShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d) { }
}
