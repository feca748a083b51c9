/*
 * Adds no shapes; the dictionary passed in stays as it was.
 */
namespace Velmora.ArtGen;

public static class SourceShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d) { }
}
