namespace Velmora.ArtGen;

public static class CareShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d) { }
}
