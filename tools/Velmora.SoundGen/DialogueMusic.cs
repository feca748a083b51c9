namespace Velmora.SoundGen;

/// <summary>
/// The dialogue moods after the plain dialogue loop ("Dialogs"): one short loop each, in the order of the game's
/// dialogue audio kinds, so a dialogue's mood picks its clip by number.
/// </summary>
public static class DialogueMusic
{
    private static readonly int[] Major = { 0, 4, 7, 11 };
    private static readonly int[] Minor = { 0, 3, 7, 10 };
    private static readonly int[] Sus = { 0, 5, 7, 12 };
    private static readonly int[] Dim = { 0, 3, 6, 9 };

    public static IEnumerable<Music.Theme> All()
    {
        // Bad news: slow, low minor chords and a sparse line.
        yield return new Music.Theme("Dialogs_BadNews", 62,
            new[] { (57, Minor), (53, Major), (55, Minor), (52, Sus) },
            new[] { 0, -1, -1, 2, -1, -1, 1, -1 }, Wave.Sine, 0.18, 0.2, 0.2);
        // Rage: fast, driving minor with a busy triangle lead.
        yield return new Music.Theme("Dialogs_Rage", 132,
            new[] { (52, Minor), (52, Dim), (55, Minor), (50, Minor) },
            new[] { 0, 0, 2, 0, 3, 0, 2, 1 }, Wave.Triangle, 0.2, 0.12, 0.26);
        // Relief: a warm major cadence that settles.
        yield return new Music.Theme("Dialogs_Relief", 72,
            new[] { (62, Sus), (62, Major), (67, Major), (62, Major) },
            new[] { 0, -1, 1, -1, 2, -1, 3, -1 }, Wave.Bell, 0.2, 0.2, 0.16);
        // Someone has died: very slow, quiet and bare.
        yield return new Music.Theme("Dialogs_SomeoneHasDied", 54,
            new[] { (55, Minor), (51, Major), (53, Minor), (50, Sus) },
            new[] { 0, -1, -1, -1, 2, -1, -1, -1 }, Wave.Sine, 0.16, 0.22, 0.14);
        // Something funny: bouncy major with a skipping lead.
        yield return new Music.Theme("Dialogs_SomethingFunny", 118,
            new[] { (67, Major), (64, Minor), (65, Major), (67, Sus) },
            new[] { 0, 2, -1, 1, 3, -1, 2, 0 }, Wave.Triangle, 0.18, 0.12, 0.22);
        // Something good: bright and moving up.
        yield return new Music.Theme("Dialogs_SomethingGood", 96,
            new[] { (60, Major), (65, Major), (67, Major), (69, Minor) },
            new[] { 0, 1, 2, 3, 2, 1, 2, 3 }, Wave.Bell, 0.2, 0.15, 0.2);
        // Something has happened: restless, unresolved.
        yield return new Music.Theme("Dialogs_SomethingHasHappened", 104,
            new[] { (62, Minor), (62, Sus), (60, Minor), (58, Major) },
            new[] { 0, -1, 3, -1, 0, -1, 2, 1 }, Wave.Triangle, 0.18, 0.15, 0.22);
        // Something serious: steady low minor pulses.
        yield return new Music.Theme("Dialogs_SomethingSerious", 80,
            new[] { (50, Minor), (50, Minor), (53, Major), (52, Dim) },
            new[] { 0, -1, 0, -1, 2, -1, 1, -1 }, Wave.Sine, 0.2, 0.18, 0.24);
        // Surprise: a leap and a suspended chord left hanging.
        yield return new Music.Theme("Dialogs_Surprise", 110,
            new[] { (64, Sus), (69, Major), (65, Sus), (67, Dim) },
            new[] { 3, -1, 0, 2, -1, 3, 1, -1 }, Wave.Bell, 0.22, 0.14, 0.18);
    }
}
