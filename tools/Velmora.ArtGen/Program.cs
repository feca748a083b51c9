/*
 * Rebuilds the sprite folder from nothing in one run. Main finds the repository, empties
 * data/sprites, loads the recipes and passes one shared SpriteSink to each art class in turn. The
 * sink's list of written sprites then feeds the manifest, the contact sheets and the closing
 * summary, so new art classes must be called before WriteManifest.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>Regenerates every sprite under data/sprites from the recipes beside this tool.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Both searches happen before anything is deleted, so a run outside the repository throws
        // without touching any files.
        var repo = FindRepoRoot(AppContext.BaseDirectory) ?? FindRepoRoot(Directory.GetCurrentDirectory())
            ?? throw new DirectoryNotFoundException("Velmora.sln not found above the tool or the working directory");
        var root = Path.Combine(repo, "data", "sprites");
        // Clearing the folder keeps sprites of removed recipes from lingering.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);

        var sink = new SpriteSink(root);
        var recipes = RecipeBook.Load(Path.Combine(repo, "tools", "Velmora.ArtGen", "recipes.json"));
        ItemSet.Write(sink, recipes);
        CurrencyArt.Write(sink);
        BoardArt.Write(sink);
        GeneratorLookArt.Write(sink);
        UiKit.Write(sink);
        BalloonArt.Write(sink);
        AdArt.Write(sink);
        InfoPanelArt.Write(sink);
        CombinatorArt.Write(sink);
        HospitalArt.Write(sink);
        PortraitArt.Write(sink, recipes);
        SkinArt.Write(sink);
        StaffPortraitArt.Write(sink, recipes);
        StaffCardArt.Write(sink);
        StaffIconArt.Write(sink);
        PackIconArt.Write(sink);
        RoomWindowArt.Write(sink);
        StoryTaskArt.Write(sink);
        StoryReplayArt.Write(sink);
        RoomStaffArt.Write(sink);
        DialogueArt.Write(sink);
        ComicPageArt.Write(sink, repo);
        ComicsUiArt.Write(sink);
        sink.WriteManifest();
        ContactSheet.Write(sink, Path.Combine(root, "_sheet.png"));
        // Preview sheets need exactly two arguments; any other arguments are ignored.
        if (args.Length == 2 && args[0] == "--preview") Preview(sink, args[1]);

        long bytes = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"ArtGen: wrote {sink.Written.Count} sprites, {bytes / 1024} KiB, into {root}");
        return 0;
    }

    /// <summary>Smaller sheets per group, easier to review than the whole set at once.</summary>
    private static void Preview(SpriteSink sink, string dir)
    {
        Directory.CreateDirectory(dir);
        var groups = sink.Written.Select(w => Group(w.Name)).Distinct().ToList();
        foreach (var g in groups) ContactSheet.Write(sink, Path.Combine(dir, g + ".png"), n => Group(n) == g, 12);
    }

    private static string Group(string name)
    {
        // The first path segment is the group, except for items, which are grouped by kind. For
        // example "items/box_2_open_1" loses "_1", then "_open", then "_2", and ends as "box".
        // Item names need an underscore before each part that is cut off, or the slicing throws.
        var segments = name.Split('/');
        if (segments[0] != "items") return segments[0];
        var kind = segments[1][..segments[1].LastIndexOf('_')];
        while (kind.EndsWith("_open") || kind.EndsWith("_opening") || kind.EndsWith("_recharging") || char.IsDigit(kind[^1]))
            kind = kind[..kind.LastIndexOf('_')];
        return kind;
    }

    /// <summary>
    /// Climbs from start through its parents and returns null once the filesystem root has been
    /// passed.
    /// </summary>
    private static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        return null;
    }
}
