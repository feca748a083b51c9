/*
 * Runs the main board's story tasks in a launched scene with small chapters made for each test. A
 * task moves from Idle to Ready when its price in golden hearts is paid and to Complete when its
 * reward is claimed, each by a click on its card, and at most five cards are shown at a time.
 * Records in the save drive what is built: a test that plants its own record must call InitValues
 * afterwards so that the cards are made from it. Restart tests quit the first scene and launch the
 * second from what it stored.
 */
using Velmora.Engine;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Tasks;

/// <summary>The story tasks of the main board on the game's scene: the sliding window of cards, paying, claiming, the save record and restarts.</summary>
public sealed class MainTaskManagerTests
{
    [Fact]
    public void Chapter_OfSevenTasks_ShowsFiveCards_EachClaimOpensTheNext_LastClaimShowsTheFinishButton()
    {
        // Seventy hearts pay for all seven tasks at 10 each, which is why the balance ends at
        // zero.
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(7), hearts: 70);
        scene.OpenTaskWindow();
        var tasks = scene.Tasks();

        Assert.Equal([1, 2, 3, 4, 5], scene.ShownIds());
        // The first click pays and makes the task Ready, the second claims it.
        scene.Card(2).OnStartClick();
        scene.Card(2).OnStartClick();
        scene.Host.StepFrames(1);
        // Added during play: it grows in along the curve of the settings.
        Assert.InRange(scene.Card(6).Transform.LocalScale.X, 0f, 0.99f);
        // A claimed card stays for a while to play its hiding, so the shown ids are read only
        // after that has ended.
        scene.Host.StepUntil(() => !scene.Card(2).IsHiding, 300, "card 2 did not hide");
        // Task 2 leaves a gap that is not refilled in place: the others move up and task 6 joins
        // at the end.
        Assert.Equal([1, 3, 4, 5, 6], scene.ShownIds());
        Assert.Equal(1f, scene.Card(6).Transform.LocalScale.X);

        foreach (int id in new[] { 1, 3, 4, 5, 6 })
            scene.PayAndClaim(id);
        // Claiming the first of these tasks brings in task 7; there is no eighth, so the later
        // claims add no card.
        Assert.Equal([7], scene.ShownIds());
        // One unclaimed card is enough to keep the finish button hidden.
        Assert.False(scene.TaskWindow().FinishChapterButton!.SceneObject.ActiveSelf);
        scene.PayAndClaim(7);

        Assert.Empty(scene.ShownIds());
        Assert.True(scene.TaskWindow().FinishChapterButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal((7, 0, 7), (tasks.FinishedTasksCount, tasks.TasksNotFinished, tasks.TasksInGroup));
        Assert.Equal("7 / 7", scene.TaskWindow()._progressText!.Value);
        Assert.Equal(0, scene.Balance(CurrencyType.GoldenHearts));
        // Task n pays 10 times n in money, 280 in all.
        Assert.Equal(10 + 20 + 30 + 40 + 50 + 60 + 70, scene.Balance(CurrencyType.Money));
    }

    [Fact]
    public void Restart_AfterTwoClaims_ShowsTheNextFiveWithoutEntrance_AndReadsTwoOfSeven()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var first = StoryTaskScene.Launch(StoryTaskScene.Chapter(7), hearts: 70))
        {
            first.OpenTaskWindow();
            first.PayAndClaim(1);
            first.PayAndClaim(2);
            stored = first.Quit();
        }

        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(7), stored: stored);
        scene.OpenTaskWindow();

        Assert.Equal([3, 4, 5, 6, 7], scene.ShownIds());
        // Cards built from a save stand at full size at once, unlike card 6 in the test above,
        // which grew in during play.
        Assert.All(scene.ShownCards(), card => Assert.Equal(1f, card.Transform.LocalScale.X));
        Assert.Equal("2 / 7", scene.TaskWindow()._progressText!.Value);
        Assert.Equal(2f / 7f, scene.TaskWindow()._progressImage!.FillAmount, 4);
        // Two of the 70 hearts' seven payments were made before the restart, so 70 - 20 = 50 must
        // come back from the save.
        Assert.Equal(50, scene.Balance(CurrencyType.GoldenHearts));
    }

    [Theory]
    [InlineData(10, TaskState.Ready, 0)]   // exactly the price
    [InlineData(9, TaskState.Idle, 9)]     // one short: nothing changes
    public void Pay_WithTheBalance_TakesThePriceAndIsReadyInTheSameStep(int hearts, TaskState expected, int balance)
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1), hearts: hearts);
        scene.OpenTaskWindow();
        var finished = new List<int>();
        int withoutMoney = 0;
        scene.Tasks().onTaskFinished += finished.Add;
        // This event belongs to the view class, not to one card, so the handler is attached
        // without looking up a card.
        MainTaskView.ClickStartWithoutMoneyHandler += () => withoutMoney++;

        scene.Host.Tap(scene.Card(1).StartButton!.SceneObject);

        // No frame is stepped after the tap, so paying has to be complete when the click returns.
        Assert.Equal(expected, scene.Card(1).State);
        Assert.Equal(balance, scene.Balance(CurrencyType.GoldenHearts));
        // The manager's finished event comes with the payment, when the task turns Ready, and not
        // with the later claim.
        Assert.Equal(expected == TaskState.Ready ? new List<int> { 1 } : new List<int>(), finished);
        Assert.Equal(expected == TaskState.Ready ? 0 : 1, withoutMoney);
        // A refused click leaves no record in the save; the record first appears with the payment.
        Assert.Equal(expected == TaskState.Ready, StoryTaskScene.MainBoardRecord().MainTasksData!.ContainsKey(1));
        Assert.Equal(expected == TaskState.Ready, scene.Card(1)._claimLabel!.ActiveSelf);
        // The first run's dialogue took number 0; paying plays the next.
        Assert.Equal(expected == TaskState.Ready ? 2 : 1, StoryTaskScene.MainBoardRecord().DialoguePart);
    }

    [Fact]
    public void Claim_RaisesTheManagersEventsThenTheCardsRewardEvent_AndTheSaveIsWritten()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(2), hearts: 10);
        scene.OpenTaskWindow();
        // Pays before any handler is attached, so the list below holds the events of the claim
        // alone.
        scene.Card(1).OnStartClick();
        var events = new List<string>();
        scene.Tasks().onInfoUpdated += () => events.Add("info");
        MainTaskManager.OnTaskCompleted += () => events.Add("completed");
        MainTaskView.ClickStartHandler += id => events.Add("start " + id);
        // The state is read inside the handler, which shows that the task is already Complete when
        // the reward event is raised.
        MainTaskView.ClickGetRewardHandler += id => events.Add($"reward {id} {scene.Card(id).State}");

        scene.Host.Tap(scene.Card(1).StartButton!.SceneObject);

        // The manager listens first, so its claim runs inside the start event; the reward event follows with the same id.
        Assert.Equal(["info", "completed", "start 1", "reward 1 Complete"], events);
        // Read from the stored save, not from memory: the claim must have written it without
        // waiting for a quit.
        Assert.Equal(TaskState.Complete, BoardFixture.StoredSave()!.FieldData![FieldSaveKey.DefaultSaveKey].MainTasksData![1].State);
        // A claimed card takes no more clicks while it hides.
        scene.Card(1).OnStartClick();
        Assert.Equal(4, events.Count);
    }

    /// <summary>
    /// The count is the number of records, less one if the last record is not complete (state 3).
    /// Three records ending in state 2 give 3 - 1 = 2. Two records ending in state 3 give 2, even
    /// when the first of them is only in state 2. An empty or null set gives 0.
    /// </summary>
    [Theory]
    [InlineData("{\"1\":{\"TaskId\":1,\"State\":3},\"2\":{\"TaskId\":2,\"State\":3},\"3\":{\"TaskId\":3,\"State\":2}}", 2)]
    [InlineData("{\"1\":{\"TaskId\":1,\"State\":3},\"2\":{\"TaskId\":2,\"State\":3}}", 2)]
    [InlineData("{\"3\":{\"TaskId\":3,\"State\":3},\"1\":{\"TaskId\":1,\"State\":1}}", 1)]   // the last record in the text, not the highest id
    [InlineData("{\"2\":{\"TaskId\":2,\"State\":2},\"1\":{\"TaskId\":1,\"State\":3}}", 2)]
    [InlineData("{}", 0)]
    [InlineData("null", 0)]
    public void GetCompletedTasksNum_ThroughTheSavesJson_CountsByTheLastRecord(string records, int expected)
    {
        var save = SaveJson.Deserialize<GameSave>("{\"FieldData\":{\"default\":{\"MainTasksData\":" + records + "}}}")!;
        // The save is written and read once more, so the order of the records must survive both
        // directions of the JSON for the count to hold.
        var reread = SaveJson.Deserialize<GameSave>(SaveJson.Serialize(save))!;

        Assert.Equal(expected, MainTaskRecords.GetCompletedTasksNum(reread.FieldData!["default"].MainTasksData));
    }

    [Fact]
    public void SavedRecords_KeepTheOrderTheyWereStarted_ThroughARestart()
    {
        // The ids are listed as 9, 2, 5 and started as 5, 9, 2, so neither list order nor numeric
        // order can pass for the starting order.
        var list = new MetaTaskList { Tasks = [StoryTaskScene.Task(9, 1), StoryTaskScene.Task(2, 1), StoryTaskScene.Task(5, 1)] };
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var first = StoryTaskScene.Launch(list, hearts: 30))
        {
            first.OpenTaskWindow();
            // One click each: three payments of 10 use up the 30 hearts and leave the three tasks
            // Ready.
            foreach (int id in new[] { 5, 9, 2 })
                first.Card(id).OnStartClick();
            // Only task 9 is claimed, although it was started second; this must not move its
            // record.
            first.PayAndClaim(9);
            stored = first.Quit();
        }

        using var scene = StoryTaskScene.Launch(list, stored: stored);

        Assert.Equal([5, 9, 2], StoryTaskScene.MainBoardRecord().MainTasksData!.Keys);
        Assert.Equal(TaskState.Ready, scene.Card(2).State);
        // Every record but the last, which is still open: the count follows the records, not their states.
        Assert.Equal(2, scene.Tasks().GetCompletedTasksNum());
    }

    [Fact]
    public void InitValues_MidChapter_DestroysTheOldCardsAndCountsAgain()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(7), hearts: 10);
        scene.OpenTaskWindow();
        // The cards are collected before the rebuild, because afterwards a lookup by id would give
        // the new ones.
        var old = scene.ShownCards();

        scene.Tasks().InitValues();
        scene.Host.StepFrames(1);

        Assert.All(old, card => Assert.True(card.SceneObject.IsDestroyed));
        Assert.Equal([1, 2, 3, 4, 5], scene.ShownIds());
        // The rebuilt window must still slide: claiming task 1 brings in task 6.
        scene.PayAndClaim(1);
        Assert.Equal([2, 3, 4, 5, 6], scene.ShownIds());
    }

    [Fact]
    public void OnTaskClick_ForATaskWithoutACard_LogsAndChangesNothing()
    {
        // The hearts would cover the price, so a shortage cannot be what stops the click. Task 6
        // has no card because only the first five are shown.
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(7), hearts: 100);

        scene.Tasks().OnTaskClick(6);

        Assert.Contains(scene.Host.LogLines, l => l.Contains("click on a task without a card ignored id=6", StringComparison.Ordinal));
        Assert.Equal(100, scene.Balance(CurrencyType.GoldenHearts));
        // A save without any task records is accepted here as having none for task 6.
        Assert.False(StoryTaskScene.MainBoardRecord().MainTasksData?.ContainsKey(6) ?? false);
    }

    [Fact]
    public void SpaceKey_DoesNotClickTheCards()
    {
        // With 100 hearts each card could be paid for, so a key press that reached one would
        // change its state or the balance.
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(3), hearts: 100);
        scene.OpenTaskWindow();

        scene.Host.PressKey(InputKeys.Space);
        scene.Host.StepFrames(2);

        Assert.All(scene.ShownCards(), card => Assert.Equal(TaskState.Idle, card.State));
        Assert.Equal(100, scene.Balance(CurrencyType.GoldenHearts));
    }

    [Fact]
    public void Validate_KeepsTheFirstOfADuplicateId_DropsEmptyEntries_AndGivesNoneForABrokenExtraReward()
    {
        using var log = new LogCapture();
        var first = StoryTaskScene.Task(1, 1, price: 10);
        var unknown = StoryTaskScene.Task(3, 1);
        // No named reward has this number; the cast compiles because a C# enum accepts any value
        // of its underlying type.
        unknown.ExtraRewardType = (ExtraRewardType)9;
        var cardless = StoryTaskScene.Task(4, 1);
        // A card reward with no card set, which Validate turns into no extra reward.
        cardless.ExtraRewardType = ExtraRewardType.Card;
        var list = new MetaTaskList { Tasks = [first, StoryTaskScene.Task(2, 1), null!, StoryTaskScene.Task(1, 2, price: 99), unknown, cardless] };

        list.Validate();

        Assert.Equal([1, 2, 3, 4], list.Tasks.Select(t => t.ID));
        Assert.Same(first, list.Tasks[0]);
        Assert.Equal((ExtraRewardType.None, ExtraRewardType.None), (unknown.ExtraRewardType, cardless.ExtraRewardType));
        // One warning for each problem: the null entry, the second task with id 1, the unknown
        // reward type and the reward without its card.
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("MetaTaskList:", StringComparison.Ordinal)));
    }

    [Fact]
    public void RunningRecord_FromAnAppClosedMidPayment_IsMadeReadyByTheNextClickWithoutPayingAgain()
    {
        // The ten hearts would pay the price exactly, so a second payment would show as a balance
        // of 0.
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1), hearts: 10);
        (StoryTaskScene.MainBoardRecord().MainTasksData ??= new Dictionary<int, MainTaskData>())[1] = new MainTaskData { TaskId = 1, State = TaskState.Running };
        // The record was planted after launch, so the cards are built again to pick up the Running
        // state.
        scene.Tasks().InitValues();
        scene.OpenTaskWindow();

        scene.Host.Tap(scene.Card(1).StartButton!.SceneObject);

        Assert.Equal(TaskState.Ready, scene.Card(1).State);
        Assert.Equal(10, scene.Balance(CurrencyType.GoldenHearts));
    }

    [Fact]
    public void ChapterAllClaimed_WithoutTheFinishPressed_ShowsNoCardAndTheFinishButton()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(2));
        var records = StoryTaskScene.MainBoardRecord().MainTasksData ??= new Dictionary<int, MainTaskData>();
        // Both tasks are recorded as claimed while the chapter itself was never finished, as if
        // the app had closed before the button was pressed.
        records[1] = new MainTaskData { TaskId = 1, State = TaskState.Complete };
        records[2] = new MainTaskData { TaskId = 2, State = TaskState.Complete };

        scene.Tasks().InitValues();
        scene.OpenTaskWindow();

        Assert.Empty(scene.ShownIds());
        // The button follows from the records alone; no claim takes place in this run.
        Assert.True(scene.TaskWindow().FinishChapterButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("2 / 2", scene.TaskWindow()._progressText!.Value);
    }

    [Fact]
    public void UnknownStateInTheSave_LogsAndTheTaskStartsAgain()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1), hearts: 10);
        var record = StoryTaskScene.MainBoardRecord().MainTasksData ??= new Dictionary<int, MainTaskData>();
        record[1] = new MainTaskData { TaskId = 1, State = (TaskState)7 };

        scene.Tasks().InitValues();

        // The unknown number is replaced by Idle in the rebuilt task, so the player can start it
        // as new.
        Assert.Equal(TaskState.Idle, scene.Tasks().CurrentGroupTasks[1].State);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("unknown task state in the save", StringComparison.Ordinal));
    }
}
