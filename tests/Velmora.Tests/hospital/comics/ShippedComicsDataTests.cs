/*
 * Loads the shipped configuration, sprites and locale tables directly, without building a scene,
 * and checks them against each other. The task list is the yardstick for acts and chapters, and
 * the keys used by the scene builders are the yardstick for texts. A new act, chapter, sprite or
 * language therefore has to be added in every place compared here.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Meta.Tasks;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>The shipped comic data fits the story: an episode entry and a page count per act of the task list, every sprite drawn, every text in every locale.</summary>
public sealed class ShippedComicsDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so static state is reset before and after every
    /// one of them.
    /// </summary>
    public ShippedComicsDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void EveryAct_HasAnEpisodeWithAPictureAndGreyCopyPerChapter_AndAPagePerChapter()
    {
        var chapters = MetaTaskList.Load().ChaptersInActs;
        var container = ComicsContainer.Load();
        var settings = ComicsSceneSettings.Load();

        // The sequences are compared act by act, so a missing act, an extra one or a swapped order
        // fails as well as a wrong count.
        Assert.Equal(chapters, container.Comics.Select(c => c.ChaptersCount));
        Assert.Equal(chapters, container.Comics.Select(c => c.GraySprites.Count));
        Assert.Equal(chapters, settings.ChaptersInfo.Select(i => i.PagesInAct));
        // One sprite for each state the pause button's index can name: playing, paused and
        // finished.
        Assert.Equal(3, settings.PauseSprites.Count);
    }

    [Fact]
    public void EverySpriteTheComicDataNames_IsDrawn()
    {
        var container = ComicsContainer.Load();
        var settings = ComicsSceneSettings.Load();
        var names = container.Comics.SelectMany(c => c.GraySprites.Append(c.BackSprite).Append(c.TopColorSprite))
            .Concat(settings.PauseSprites).Append(settings.BubbleSprite);

        Assert.All(names, name => Assert.True(Sprites.Library.Exists(name), $"sprite {name} is not drawn"));
        using var log = new LogCapture();
        // GetSprite takes chapter indices from zero to the count minus one; getting the
        // placeholder means that the picture was not found.
        Assert.All(container.Comics, c => Assert.All(Enumerable.Range(0, c.ChaptersCount), i => Assert.NotSame(Sprites.Library.Placeholder, c.GetSprite(i))));
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void ComicSceneTexts_AreInEveryLocale()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        string[] keys = [ComicsScene.TapToContinueKey, ComicsWindowTemplate.PlayKey];
        foreach (string code in Localizator.LanguagePairs.Keys)
        {
            var table = JObject.Parse(File.ReadAllText(Path.Combine(folder, $"comicsscene.{code}.json")));
            // Comparing sorted key lists makes a leftover key fail just like a missing one.
            Assert.Equal(keys.Order(), table.Properties().Select(p => p.Name).Order());
            Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace((string?)table[k]), $"{code}: {k} is empty"));
        }
    }
}
