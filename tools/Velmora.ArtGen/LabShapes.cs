namespace Velmora.ArtGen;

public static class LabShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d) { }
}
