namespace Velmora.ArtGen;

public static class FoodShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d) { }
}
