/*
 * Pins down how orders are generated, priced, timed and saved. Most tests start a board with
 * chosen generators and one OrderLevel, call LoadTasks and then inspect the resulting list;
 * selection is random, so the candidate lists are sized to make the outcome certain. Items count
 * as candidates only if a usable generator on the board produces them. Tests with zero regular
 * orders leave the list empty, so that an order added later stands out.
 */
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Orders;

public sealed class TaskGeneratorTests
{
    /// <summary>
    /// The first-aid kit yields the two medicaments and the equipment but no food, so a board with
    /// that kit alone has three candidates out of these five. The food entries matter only where a
    /// lunch box is present.
    /// </summary>
    private static readonly (ItemType, int, float)[] MedicineAndFood =
    {
        (ItemType.Item_Medicament, 2, 1f), (ItemType.Item_Medicament, 3, 1f), (ItemType.Item_MedicalEquip, 2, 1f),
        (ItemType.Item_Food, 2, 1f), (ItemType.Item_Food, 3, 1f),
    };

    /// <summary>
    /// Value 0 is the number of items and the rest are the item values. For { 2, 3, 5 } the third
    /// slot reads as 0, giving (9 + 25 + 0) × 2 = 68; for { 3, 2, 3, 4 } it is (4 + 9 + 16) × 3 =
    /// 87. A formula that can't be evaluated gives 0 and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData("({1}*{1}+{2}*{2}+{3}*{3})*{0}", new[] { 1, 7 }, 49)]
    [InlineData("({1}*{1}+{2}*{2}+{3}*{3})*{0}", new[] { 2, 3, 5 }, 68)]
    [InlineData("({1}*{1}+{2}*{2}+{3}*{3})*{0}", new[] { 3, 2, 3, 4 }, 87)]
    [InlineData("{1}+{2}+{4}*100", new[] { 2, 3, 5 }, 8)]   // placeholders past the values read as 0
    [InlineData("{1}/4", new[] { 1, 10 }, 2)]               // 2.5 rounds to even
    [InlineData("{1}+{15}", new[] { 1, 10 }, 0)]            // past the padded range: the formula fails, price 0
    [InlineData("({1}+", new[] { 1, 10 }, 0)]
    public void GetPrice_EvaluatesTheFormula(string formula, int[] values, int price) =>
        Assert.Equal(price, new TaskGeneratorConfig { PriceFormula = formula }.GetPrice(values));

    [Fact]
    public void Orders_AskOnlyForWhatTheBoardProduces_PricedByTheFormula()
    {
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(3, 0f, 0f, MedicineAndFood)] });
        var tasks = road.TaskGenerator;

        tasks.LoadTasks();

        // Three orders and exactly three producible candidates: being distinct means that every
        // one of them was used once. GridItem compares by kind and level, which is what makes
        // Distinct work here.
        Assert.Equal(3, tasks.Tasks.Select(t => t.ItemsToCollect![0]).Distinct().Count());
        foreach (var order in tasks.Tasks)
        {
            var item = Assert.Single(order.ItemsToCollect!);
            Assert.Contains(item.ItemType, new[] { ItemType.Item_Medicament, ItemType.Item_MedicalEquip });
            // Order value is level squared: one item pays 1 × value².
            Assert.Equal(item.Level * item.Level * item.Level * item.Level, order.MoneyReward);
            Assert.False(string.IsNullOrEmpty(order.CharacterId));
        }
        // The generator works on the very list held by the save, so changes to the orders need no
        // copying back.
        Assert.Same(tasks.Tasks, Saver.Save.FieldData!["default"].MergeTasks);
    }

    [Fact]
    public void NoUsableGenerator_MakesNoOrder()
    {
        // The only generator is under a cobweb and doesn't count as usable, so there are no
        // candidates for regular or emergency orders.
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4, cobweb: true)) with { OrderLevels = [OrderLevel(3, 0f, 0f, MedicineAndFood)] });
        var tasks = road.TaskGenerator;

        tasks.LoadTasks();

        Assert.Empty(tasks.Tasks);
        Assert.Null(tasks.GenerateEmergencyTask());
    }

    [Fact]
    public void Refresh_AfterRemovingOne_GeneratesExactlyOne_AvoidingOtherAndCollectedItems()
    {
        // Eight levels of one kind leave room to avoid repeats: after the removal three orders
        // hold three items and the collected one is ruled out too, so four choices remain for the
        // new order.
        var wanted = Enumerable.Range(1, 8).Select(l => (ItemType.Item_Medicament, l, 1f)).ToArray();
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(4, 0f, 0f, wanted)] });
        var tasks = road.TaskGenerator;
        tasks.LoadTasks();
        Assert.Equal(4, tasks.Tasks.Count);
        var collected = tasks.Tasks[1];
        // Removal comes first, because topping up only fills the gap below the maximum of four.
        tasks.RemoveTask(collected);

        // Passing the collected order keeps its item from being asked for again straight away.
        tasks.AddTasksToMaxCount(collected);

        Assert.Equal(4, tasks.Tasks.Count);
        var asked = tasks.Tasks.Select(t => Assert.Single(t.ItemsToCollect!)).ToList();
        Assert.Equal(4, asked.Distinct().Count());
        Assert.DoesNotContain(collected.ItemsToCollect![0], asked);
    }

    [Fact]
    public void CandidatesRunOut_RegularOrderKeepsWhatItHas_EmergencyIsNotMade()
    {
        var two = new[] { (ItemType.Item_Medicament, 2, 1f), (ItemType.Item_Medicament, 3, 1f), (ItemType.Item_Food, 2, 1f) };
        // The third argument of 1f asks for three items, but food has no generator here, so only
        // two candidates exist. A regular order settles for two and is priced for two: 2 × (16 +
        // 81) = 194.
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(1, 0f, 1f, two)] });
        var tasks = road.TaskGenerator;

        tasks.LoadTasks();
        var emergency = tasks.GenerateEmergencyTask();

        Assert.Equal(2, Assert.Single(tasks.Tasks).ItemsToCollect!.Count);
        Assert.Equal(2 * (16 + 81), tasks.Tasks[0].MoneyReward);
        // An emergency order has no smaller form; with fewer than three items nothing is created
        // or stored.
        Assert.Null(emergency);
        Assert.Null(tasks.EmergencyTask);
    }

    [Fact]
    public void Emergency_ThreeDistinctItems_DurationFromTiers_StartRestamps()
    {
        var three = new[] { (ItemType.Item_Medicament, 3, 1f), (ItemType.Item_Medicament, 4, 1f), (ItemType.Item_Medicament, 5, 1f) };
        // Zero regular orders, so the three candidates are free for the emergency order.
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(0, 0f, 0f, three)] });
        var tasks = road.TaskGenerator;
        tasks.LoadTasks();

        var emergency = tasks.GenerateEmergencyTask()!;

        // Sorted before comparing, since the items may be drawn in any sequence.
        Assert.Equal(new[] { 3, 4, 5 }, emergency.ItemsToCollect!.Select(i => i.Level).Order());
        // Tiers 3, 4 and 5 give 60 + 4.8 × (4 + 8 + 16) = 194.4 seconds, and the fraction of the
        // 3.24 minutes is cut off.
        Assert.Equal(3, emergency.Duration);   // 194.4 seconds
        Assert.Equal(RoadClockStart, emergency.StartTime);
        Assert.Same(emergency, tasks.EmergencyTask);
        road.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        // Starting keeps the same order object and only moves its start time to the current clock,
        // so the five minutes between generating and starting aren't lost to the player.
        Assert.Same(emergency, tasks.StartEmergencyTask());
        Assert.Equal(RoadClockStart.AddMinutes(5), emergency.StartTime);
        tasks.Save();
        Assert.Same(emergency, Saver.Save.EmergencyTask);
    }

    /// <summary>
    /// The expected values fit 60 seconds plus 4.8 × 2^(tier - 1) per item. Tiers 2, 2, 1 give 60 +
    /// 9.6 + 9.6 + 4.8 = 84; three items of tier 8 give 60 + 3 × 614.4 = 1903.2, or 31 whole
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 74.4f, 1)]
    [InlineData(2, 2, 1, 84f, 1)]
    [InlineData(8, 8, 8, 1903.2f, 31)]
    public void EmergencyTime_FromTiers(int t1, int t2, int t3, float seconds, int minutes)
    {
        float time = TaskGenerator.GetTimeForEmergencyTask(t1, t2, t3);

        Assert.Equal(seconds, time, 3);
        Assert.Equal(minutes, (int)(time / 60f));
    }

    [Fact]
    public void TenDuplicatesInARow_TheTenthIsAcceptedWithAWarning()
    {
        // With one candidate and two orders the second order can only repeat the first. The limit
        // on attempts keeps that from looping forever, and the duplicate is accepted so the list
        // still reaches its full count.
        var one = new[] { (ItemType.Item_Medicament, 2, 1f) };
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(2, 0f, 0f, one)] });
        var tasks = road.TaskGenerator;

        tasks.LoadTasks();

        Assert.Equal(2, tasks.Tasks.Count);
        Assert.Contains("Max task generation attempts reached! Consider reviewing the task generation logic or game state.", road.Host.LogLines);
        Assert.Contains("Generating task after attempt: 10", road.Host.LogLines);
    }

    [Fact]
    public void NewGeneratorKind_OrdersUseOnlyKindsNotYetRemembered()
    {
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(0, 0f, 0f, MedicineAndFood)] });
        var tasks = road.TaskGenerator;
        // Loading with zero orders makes no order but remembers the generator kinds on the board,
        // here just the first-aid kit. The lunch box placed afterwards is therefore new.
        tasks.LoadTasks();
        road.Board.Factory.SpawnFromSave(ItemType.Gen_LunchBox, 1, false, new Velmora.Engine.Vector2Int(5, 5));

        tasks.GenerateTasks(2);

        Assert.All(tasks.Tasks, t => Assert.Equal(ItemType.Item_Food, Assert.Single(t.ItemsToCollect!).ItemType));
        // Generating orders doesn't itself add the new kind to the remembered ones.
        Assert.Equal(new[] { ItemType.Gen_FirstAidKit }, tasks.AvailableGenerators);
    }

    [Fact]
    public void MergeMakingANewGenerator_AddsAnOrderForItOneFrameLater_AndRemembersIt()
    {
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Gen_LunchBox, 1, 0, 0), At(ItemType.Gen_LunchBox, 1, 6, 0)) with { OrderLevels = [OrderLevel(0, 0f, 0f, MedicineAndFood)] });
        var tasks = road.TaskGenerator;
        tasks.LoadTasks();
        // Two lunch boxes are listed as one kind.
        Assert.Equal(new[] { ItemType.Gen_LunchBox, ItemType.Gen_FirstAidKit }, tasks.AvailableGenerators);
        road.Board.Factory.SpawnFromSave(ItemType.Gen_TraumaKit, 1, false, new Velmora.Engine.Vector2Int(5, 5));
        // Food stays producible through the lunch boxes, so an order for the trauma tool shows
        // that the new generator's own items were preferred.
        var wanted = new[] { (ItemType.Item_TraumaTool, 2, 1f), (ItemType.Item_Food, 2, 1f) };
        tasks._tasksConfigs = new List<TaskGeneratorConfig> { OrderLevel(0, 0f, 0f, wanted) };

        // Called directly to play out what a merge does to its resulting generator. The order
        // comes a frame later, which is why the list is still empty on the next line; the level's
        // zero orders don't hold it back.
        road.GeneratorAt(5, 5).ResetOnMerge();
        Assert.Empty(tasks.Tasks);
        road.Host.StepFrames(1);

        Assert.Equal(ItemType.Item_TraumaTool, Assert.Single(Assert.Single(tasks.Tasks).ItemsToCollect!).ItemType);
        Assert.Contains(ItemType.Gen_TraumaKit, tasks.AvailableGenerators);
    }

    [Fact]
    public void LoadTasks_KeepsTheSavedList_DropsOrdersWithoutItems_AndTopsUp()
    {
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(2, 0f, 0f, MedicineAndFood)] });
        var saved = new CollectItemsTask { ItemsToCollect = new List<GridItem> { new(ItemType.Item_Medicament, 3) }, MoneyReward = 81, CharacterId = "2" };
        // The second entry has no items and must be dropped on loading; a fresh order then brings
        // the count back to two.
        var saves = new List<CollectItemsTask> { saved, new() };
        // Creates the "default" field entry, which the next line indexes.
        SaveMigration.CheckFieldData("default");
        Saver.Save.FieldData!["default"].MergeTasks = saves;
        var tasks = road.TaskGenerator;

        tasks.LoadTasks();

        // The saved list is cleaned and filled in place, and the valid order survives as the same
        // object in first position.
        Assert.Same(saves, tasks.Tasks);
        Assert.Same(saved, tasks.Tasks[0]);
        Assert.Equal(2, tasks.Tasks.Count);
        // The new order must avoid the item that the kept one already asks for.
        Assert.NotEqual(saved.ItemsToCollect![0], tasks.Tasks[1].ItemsToCollect![0]);
        Assert.Contains(road.Host.LogLines, l => l.StartsWith("Orders: saved orders without items dropped", StringComparison.Ordinal));
    }
}
