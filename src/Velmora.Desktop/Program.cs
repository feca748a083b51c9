namespace Velmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var game = new VelmoraGame();
        game.Run();
        return 0;
    }
}
