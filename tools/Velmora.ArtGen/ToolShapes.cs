namespace Velmora.ArtGen;

public static class ToolShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d) { }
}
