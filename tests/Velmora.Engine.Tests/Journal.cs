namespace Velmora.Engine.Tests;

/// <summary>What the test components saw, in order; cleared by every host the tests start.</summary>
internal static class Journal
{
    public static readonly List<string> Entries = new();

    static Journal() => StaticState.Register(Entries.Clear);

    public static void Add(string entry) => Entries.Add(entry);

    public static string[] Take()
    {
        var entries = Entries.ToArray();
        Entries.Clear();
        return entries;
    }
}
