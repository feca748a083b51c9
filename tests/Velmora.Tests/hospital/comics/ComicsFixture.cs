using System.Text;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>
/// A comic scene on the test host, built by the game's own builder over the shipped data, with the comic pages and the
/// "Comics" texts replaced by small fixtures written to a throw-away data folder (the rest of the data is linked in).
/// Tap-to-continue leads to a stand-in hospital scene.
/// </summary>
internal sealed class ComicsFixture : IDisposable
{
    // Pages and their texts come from the test; everything else is the shipped data.
    private static readonly string[] _replaced = [ComicPages.Folder, Path.Combine("localization", "Comics")];

    private ComicsFixture(string root, TestHost host, ComicsControllerBase controller)
    {
        Root = root;
        Host = host;
        Controller = controller;
    }

    public string Root { get; }

    public TestHost Host { get; }

    public ComicsControllerBase Controller { get; }

    public SceneObject TapToContinue => Host.Find(ComicsScene.TapToContinueName);

    public SceneObject PauseButton => Host.Find(ComicsScene.PauseButtonName);

    public Meta.Comics? Page => Controller.ActiveComics;

    /// <summary>A page file of <paramref name="length"/> seconds with the given layers and bubbles (by name) and timeline entries.</summary>
    public static string PageJson(float length, string[] layers, string[] bubbles, params string[] timeline)
    {
        string Rect(int i) => $"{{ \"X\": {-400 + i * 10}, \"Y\": {-300 + i * 10}, \"W\": 400, \"H\": 200 }}";
        var layerText = layers.Select((n, i) => $"{{ \"Name\": \"{n}\", \"Sprite\": \"ui/white\", \"Rect\": {Rect(i)}, \"Order\": {i} }}");
        var bubbleText = bubbles.Select((n, i) => $"{{ \"Name\": \"{n}\", \"Rect\": {Rect(i)} }}");
        return $"{{ \"PlayZone\": {{ \"X\": -540, \"Y\": -960, \"W\": 1080, \"H\": 1920 }}, \"Layers\": [{string.Join(",", layerText)}], " +
            $"\"Bubbles\": [{string.Join(",", bubbleText)}], \"Timeline\": [{string.Join(",", timeline)}], \"Length\": {length.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}";
    }

    /// <param name="pages">Page files by address.</param>
    /// <param name="texts">English "Comics" texts by key.</param>
    /// <param name="intro">Builds "Intro" instead of "ComicsScene".</param>
    public static ComicsFixture Start(IReadOnlyDictionary<string, string> pages, IReadOnlyDictionary<string, string>? texts = null, bool intro = false,
        Action? setup = null)
    {
        string root = Overlay(pages, texts ?? new Dictionary<string, string>());
        ComicsControllerBase? controller = null;
        TestHost host;
        try
        {
            host = TestHost.Start(scene => controller = intro ? ComicsScene.BuildIntro(scene) : ComicsScene.BuildComics(scene), new TestHostOptions
            {
                DataPath = root,
                Setup = _ =>
                {
                    SceneManager.Register(SceneLoader.Meta, 4, _ => { });
                    setup?.Invoke();
                },
            });
        }
        catch
        {
            DeleteOverlay(root);
            throw;
        }
        host.StepFrames(2);
        return new ComicsFixture(root, host, controller!);
    }

    /// <summary>Steps until the page's animation ends and tap-to-continue shows.</summary>
    public void StepUntilTapToContinue(int maxFrames = 60 * 30) =>
        Host.StepUntil(() => TapToContinue.ActiveInHierarchy, maxFrames, "tap-to-continue did not show");

    public void Dispose()
    {
        Host.Dispose();
        DeleteOverlay(Root);
    }

    // Links are removed as links, so nothing of the shipped data is ever touched.
    private static void DeleteOverlay(string folder)
    {
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget != null || entry is FileInfo)
                entry.Delete();
            else
                DeleteOverlay(entry.FullName);
        }
        Directory.Delete(folder);
    }

    private static string Overlay(IReadOnlyDictionary<string, string> pages, IReadOnlyDictionary<string, string> texts)
    {
        StaticState.ResetAll();
        string shipped = Application.DataPath;
        string root = Path.Combine(Path.GetTempPath(), "velmora-comics-" + Guid.NewGuid().ToString("N"));
        Link(shipped, root, "");
        Directory.CreateDirectory(Path.Combine(root, ComicPages.Folder));
        foreach (var (address, json) in pages)
            File.WriteAllText(Path.Combine(root, ComicPages.FileOf(address)), json, Encoding.UTF8);
        string table = Path.Combine(root, "localization", "Comics");
        Directory.CreateDirectory(table);
        string entries = string.Join(",", texts.Select(t => $"\"{t.Key}\": \"{t.Value}\""));
        File.WriteAllText(Path.Combine(table, "comics.en.json"), "{" + entries + "}", Encoding.UTF8);
        return root;
    }

    // Links every entry of the shipped folder, descending into folders that hold a replaced one.
    private static void Link(string shipped, string root, string relative)
    {
        Directory.CreateDirectory(Path.Combine(root, relative));
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, relative)))
        {
            string name = Path.Combine(relative, Path.GetFileName(entry));
            if (_replaced.Contains(name))
                continue;
            if (Directory.Exists(entry) && _replaced.Any(r => r.StartsWith(name + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                Link(shipped, root, name);
            else if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
            else
                File.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
    }
}
