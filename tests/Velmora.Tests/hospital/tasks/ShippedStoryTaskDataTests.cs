/*
 * Checks the shipped story data as it is loaded from disk, without launching a scene. One test
 * loads the task list, the characters and the items and holds the tasks to the story's chapter
 * sizes, price curve and rewards. The other compares the key sets of the story text files and
 * looks up the keys the task views ask for. Both rely on static state being reset around them.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Meta.Tasks;

namespace Velmora.Tests.Hospital.Tasks;

/// <summary>The shipped story: two acts of four chapters, prices and rewards by chapter, and every story text in the nine locales.</summary>
public sealed class ShippedStoryTaskDataTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so the reset runs before and after every one and
    /// no loaded config carries over.
    /// </summary>
    public ShippedStoryTaskDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Tasks_AreFiftyInEightChaptersOfTwoActs_WithOneCardOneRandomCardAndTwoItemsEach()
    {
        // Capturing has to start before the loads, or the problems they log would be missed.
        using var log = new LogCapture();
        var list = MetaTaskList.Load();
        var characters = CharactersList.Load().Characters.Select(c => c.CharacterSettings).ToDictionary(s => s.Id);
        var items = AllItemsConfig.Load();

        Assert.Empty(log.Problems);
        Assert.Equal(Enumerable.Range(1, 50), list.Tasks.Select(t => t.ID));
        Assert.Equal([4, 4], list.ChaptersInActs);
        // The sizes add up to the 50 ids checked above; a task moved to another chapter changes
        // two of them.
        Assert.Equal([7, 5, 6, 6, 6, 6, 7, 7], list.Tasks.GroupBy(t => t.GroupNum).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.Equal(CurrencyType.GoldenHearts, list.CurrencyType);
        foreach (var chapter in list.Tasks.GroupBy(t => t.GroupNum))
        {
            var prices = chapter.Select(t => t.Price).ToList();
            // Prices grow by 35% a chapter: chapter 3 has scale 1.8225, so its cheapest task must
            // cost 17.2 to 19.2 and its dearest 44.6 to 46.6.
            double scale = Math.Pow(1.35, chapter.Key - 1);
            Assert.InRange(prices.Min(), 10 * scale - 1, 10 * scale + 1);
            Assert.InRange(prices.Max(), 25 * scale - 1, 25 * scale + 1);
            // Sorting by enum value makes the check independent of which tasks in the chapter
            // carry the rewards.
            Assert.Equal([ExtraRewardType.Card, ExtraRewardType.RandomCard, ExtraRewardType.Item, ExtraRewardType.Item],
                chapter.Where(t => t.ExtraRewardType != ExtraRewardType.None).Select(t => t.ExtraRewardType).Order());
            var named = chapter.Single(t => t.ExtraRewardType == ExtraRewardType.Card).CardReward!;
            Assert.True(characters.TryGetValue(named.ID, out var staff) && staff.PersonalType != PersonalType.Scientist, named.ID);
            Assert.All(chapter.Where(t => t.ExtraRewardType == ExtraRewardType.Item), t => Assert.InRange(t.ItemReward!.Level, 1, items.GetMaxLevel(t.ItemReward.ItemType)));
        }
        Assert.All(list.Tasks, t => Assert.Equal(t.ID % 5 == 0 ? CurrencyType.Gems : CurrencyType.Money, t.Reward.CurrencyType));
        var money = list.Tasks.Where(t => t.Reward.CurrencyType == CurrencyType.Money).Select(t => t.Reward.Amount).ToList();
        Assert.Equal((60, 600), (money[0], money[^1]));
        // Sorting keeps equal neighbours, so amounts may repeat from one money task to the next
        // but never drop.
        Assert.Equal(money.Order(), money);
    }

    [Fact]
    public void StoryTexts_EveryLocaleHoldsTheEnglishKeys_AndEveryTaskHasItsTitle()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        var english = Keys(Path.Combine(folder, "story.en.json"));

        // Set equality catches a missing key as well as a surplus one; a missing file throws in
        // Keys.
        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(Path.Combine(folder, $"story.{code}.json")));
        var list = MetaTaskList.Load();
        Assert.All(list.Tasks, t => Assert.Contains(list.TaskTitlePrefix + t.ID, english));
        Assert.Contains(MainTaskView.DefaultTitleKey, english);
        Assert.Contains(TaskWindow.EpisodeKey, english);
    }

    private static SortedSet<string> Keys(string file) =>
        new(JObject.Parse(File.ReadAllText(file)).Properties().Select(p => p.Name), StringComparer.Ordinal);
}
