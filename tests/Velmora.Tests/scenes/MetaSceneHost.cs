using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;

namespace Velmora.Tests.Scenes;

/// <summary>"MetaScene 3D" on the host, as a launch of the game: optionally over the preference store a previous launch left.</summary>
internal sealed class MetaSceneHost : IDisposable
{
    private MetaSceneHost(TestHost host, MetaSceneObjects scene)
    {
        Host = host;
        Scene = scene;
    }

    public TestHost Host { get; }

    public MetaSceneObjects Scene { get; }

    public Bank Bank => GameContexts.Project.Resolve<Bank>();

    /// <summary>
    /// A food and a drink pair of tier 1 on the top row, so a merge by pointer changes the board. The scene is built and
    /// woken; no frame has run.
    /// </summary>
    public static MetaSceneHost Launch(IReadOnlyDictionary<string, PreferenceValue>? preferences = null, Action<TestHost>? setup = null)
    {
        var layout = BoardFixture.Layout(9, (0, 0, ItemType.Item_Food, 1, false), (0, 1, ItemType.Item_Food, 1, false),
            (0, 3, ItemType.Item_Drink, 1, false), (0, 4, ItemType.Item_Drink, 1, false));
        MetaSceneObjects? scene = null;
        var options = new TestHostOptions
        {
            Setup = host =>
            {
                if (preferences != null)
                {
                    host.PreferenceStore.Store(preferences);
                    Preferences.Use(host.PreferenceStore);
                }
                setup?.Invoke(host);
            },
        };
        var testHost = TestHost.Start(s => scene = MetaScene.Build(s, layout), options);
        return new MetaSceneHost(testHost, scene!);
    }

    /// <summary>Steps a frame (the scene's objects start in the first), then until the curtain is idle, so the pointer reaches the scene.</summary>
    public void WaitForCurtain()
    {
        Host.StepFrames(1);
        Host.StepUntil(() => !Scene.Curtain.IsPlaying, 120, "the curtain did not end");
    }

    public DraggableObject Item(int x, int y) =>
        Scene.Board.Grid.GetItem(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"No item at ({x}, {y}).");

    /// <summary>The stored save record, or null when none was written.</summary>
    public static GameSave? Stored() =>
        Preferences.HasKey(Saver.SaveKey) ? SaveJson.Deserialize<GameSave>(Preferences.GetString(Saver.SaveKey)) : null;

    public void Dispose() => Host.Dispose();
}
