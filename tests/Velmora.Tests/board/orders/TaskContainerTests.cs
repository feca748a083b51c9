/*
 * Exercises the order cards beside the merge board, from the moment a wanted item reaches a cell
 * to payout, refill or calling off. Most tests start a board through BoardFixture, often by way of
 * TwoItemOrder, which leaves exactly one wanted item missing; spawning that item turns the card
 * collectable without a tick. A click then starts the collection, and Settle has to run before the
 * bank, the stack and the board can be read, because the payout follows the card's animation. The
 * last tests cover the timed emergency card, the room needed for portraits and the choice of a
 * portrait character.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Orders;

public sealed class TaskContainerTests
{
    /// <summary>
    /// Both wanted items are level 2, which makes the price predictable: each level is squared to 4
    /// and squared again by the formula to 16, so the pair pays 2 × (16 + 16) = 64.
    /// </summary>
    private static readonly (ItemType, int, float)[] MedicineTwos = { (ItemType.Item_Medicament, 2, 1f), (ItemType.Item_MedicalEquip, 2, 1f) };

    /// <summary>
    /// Starts a board with a single two-item order of which only the medicament lies on the board,
    /// at (0, 0). A test completes the order by spawning a level 2 Item_MedicalEquip. The first-aid
    /// kit generator has to be there because orders ask only for items that a generator on the
    /// board can produce.
    /// </summary>
    private static BoardFixture TwoItemOrder(CurrencyType currency, params (ItemType, int, float)[] rewards)
    {
        return BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Medicament, 2, 0, 0)) with
        {
            OrderLevels = [OrderLevel(1, 1f, 0f, MedicineTwos, rewards)],
            BeforeStart = board => board.TaskGenerator._taskRewardCurrency = currency,
        });
    }

    [Fact]
    public void WantedItemUnderABlocker_DoesNotCountTowardsTheOrder()
    {
        using var road = TwoItemOrder(CurrencyType.GoldenHearts);
        var card = Assert.Single(road.Cards.TaskViews);
        road.Board.Factory.SpawnFromSave(ItemType.Item_MedicalEquip, 2, false, new Vector2Int(1, 0));
        Assert.True(card.CanCollect);

        // Blocking is set straight on the item, so the test asks the container to recount itself.
        // The medicament is still in its cell; only the flag takes it out of the count.
        road.Item(1, 0).IsBlocked = true;
        road.Cards.CheckTasks();

        Assert.False(card.CanCollect);
    }

    [Fact]
    public void Card_MarksWantedItemsOnBoard_BecomesCollectableWhenAllArrive()
    {
        using var road = TwoItemOrder(CurrencyType.GoldenHearts);
        var card = Assert.Single(road.Cards.TaskViews);
        var order = road.Cards.Tasks[0];
        // The order may list its two items in either sequence, so the test looks up where the
        // medicament stands; 1 - present is then the index of the missing one.
        int present = order.ItemsToCollect!.FindIndex(i => i.ItemType == ItemType.Item_Medicament);

        Assert.True(card.HasItems[present]);
        Assert.False(card.HasItems[1 - present]);
        Assert.False(card.CanCollect);
        Assert.False(card._button!.SceneObject.ActiveSelf);

        var firstMark = road.Item(0, 0).GetComponentInChildren<GridItemCheckmark>(includeInactive: true)!;
        Assert.True(firstMark.IsShown);
        // The mark has two strengths: half transparent while the order still lacks something, full
        // white once everything is there. The same mark object is checked again after the second
        // item arrives.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), firstMark.Color);
        var cellHighlight = road.Board.Context.Resolve<GridHighlightSystem>().GetCellTranform(road.Item(0, 0))!;
        Assert.True(cellHighlight.SceneObject.ActiveSelf);

        // Spawning alone must refresh the card; no tick or CheckTasks call comes between this and
        // the assertions.
        road.Board.Factory.SpawnFromSave(ItemType.Item_MedicalEquip, 2, false, new Vector2Int(1, 0));

        Assert.Equal(Color.White, firstMark.Color);
        Assert.True(road.Item(1, 0).GetComponentInChildren<GridItemCheckmark>(includeInactive: true)!.IsShown);
        Assert.True(card.CanCollect);
        Assert.True(card._button!.SceneObject.ActiveSelf);
        Assert.Equal(2, road.Cards.ItemsReadyToCollect.Count);
        // Only the first two icons belong to a two-item order, so the check stops there.
        Assert.All(card._taskItemIcons.Take(2), icon => Assert.Equal(2, icon.HighlightState));
        Assert.Equal(0, card.SceneObject.SiblingIndex);
    }

    [Fact]
    public void Collect_RemovesItems_PaysConfiguredCurrency_StacksReward_LogsAndRefills()
    {
        using var road = TwoItemOrder(CurrencyType.Gems, (ItemType.SpecItem_Energy, 1, 1f));
        road.Board.Factory.SpawnFromSave(ItemType.Item_MedicalEquip, 2, false, new Vector2Int(1, 0));
        var card = road.Cards.TaskViews[0];
        var order = road.Cards.Tasks[0];
        var completed = new List<CollectItemsTask>();
        TaskView.OnTaskComplete += (_, o) => completed.Add(o);

        // The second click lands while the first collection is still running. It must not complete
        // the order again, which would pay twice; the completion event has fired exactly once
        // before any frame is stepped.
        card.OnClick();
        card.OnClick();
        Assert.Equal(new[] { order }, completed);
        // Payout, item removal and the replacement order are checked only after the animation has
        // run out.
        road.Settle();

        Assert.Equal(order.MoneyReward, road.Bank.Currency[(int)CurrencyType.Gems]);
        // 2 items × (16 + 16) = 64, paid in Gems as configured, while the GoldenHearts balance
        // stays at zero.
        Assert.Equal(2 * (16 + 16), order.MoneyReward);
        Assert.Equal(0, road.Bank.Currency[(int)CurrencyType.GoldenHearts]);
        // Both wanted items are used up and the reward item goes to the stack, not to a cell, so
        // the generator is alone on the board.
        Assert.Equal(new[] { ItemType.Gen_FirstAidKit }, road.BoardItems().Select(i => i.ItemType));
        Assert.Equal(new GridItem(ItemType.SpecItem_Energy, 1), Assert.Single(road.Stack.Items));
        Assert.Contains(road.Host.LogLines, l => l.Contains("ResourceEvent") && l.Contains("currency:heart") && l.Contains("itemID:request"));
        Assert.DoesNotContain(order, road.TaskGenerator.Tasks);
        Assert.Single(road.TaskGenerator.Tasks);
        Assert.Single(road.Cards.TaskViews);
        // The refill makes a new order with a new card; the counts alone would also hold if the
        // old card had simply stayed.
        Assert.NotSame(card, road.Cards.TaskViews[0]);
    }

    [Fact]
    public void Collect_WhenAWantedItemLeavesDuringTheAnimation_IsCalledOff_AndTheCardCanBeCollectedLater()
    {
        using var road = TwoItemOrder(CurrencyType.GoldenHearts, (ItemType.SpecItem_Energy, 1, 1f));
        road.Board.Factory.SpawnFromSave(ItemType.Item_MedicalEquip, 2, false, new Vector2Int(1, 0));
        // A second medicament of the same level gives the one at (0, 0) something to merge with.
        // The merge uses up both, so none of level 2 is left to satisfy the order.
        road.Board.Factory.SpawnFromSave(ItemType.Item_Medicament, 2, false, new Vector2Int(2, 0));
        var card = road.Cards.TaskViews[0];
        var order = road.Cards.Tasks[0];

        card.OnClick();
        // Ten frames are enough to be inside the animation but not past it, so the click has been
        // accepted and nothing has been paid yet.
        road.Host.StepFrames(10);
        // The order's medicament merges into the next tier while the card shrinks.
        Assert.True(road.DropAt(road.Item(0, 0), road.CellPoint(2, 0)));
        road.Settle();

        Assert.Same(card, Assert.Single(road.Cards.TaskViews));
        Assert.Same(order, Assert.Single(road.TaskGenerator.Tasks));
        Assert.Equal(0, road.Bank.Currency[(int)CurrencyType.GoldenHearts]);
        Assert.Equal(0, road.Stack.ItemsCount);
        // Calling off is all or nothing: the equipment that was still present stays on its cell,
        // and neither the money nor the reward item is handed out.
        Assert.Contains(new GridItem(ItemType.Item_MedicalEquip, 2), road.BoardItems());
        Assert.Contains(new GridItem(ItemType.Item_Medicament, 3), road.BoardItems());
        // The card had begun to shrink, so it must be brought back to full size to be usable
        // again.
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        Assert.False(card.CanCollect);
        Assert.True(road.PopupShown(TaskContainer.ItemsGoneKey));

        // Cell (0, 0) is free because the merged item landed on (2, 0). The card must accept
        // clicks again after the abandoned attempt, or the order could never be delivered.
        road.Board.Factory.SpawnFromSave(ItemType.Item_Medicament, 2, false, new Vector2Int(0, 0));
        Assert.True(card._button!.Interactable);
        card.OnClick();
        road.Settle();

        Assert.Equal(order.MoneyReward, road.Bank.Currency[(int)CurrencyType.GoldenHearts]);
        Assert.Single(road.Stack.Items);
        Assert.DoesNotContain(card, road.Cards.TaskViews);
    }

    [Fact]
    public void Collect_WithoutRewardItem_LeavesTheStackAlone()
    {
        using var road = TwoItemOrder(CurrencyType.GoldenHearts);
        road.Board.Factory.SpawnFromSave(ItemType.Item_MedicalEquip, 2, false, new Vector2Int(1, 0));

        road.Cards.TaskViews[0].OnClick();
        road.Settle();

        // The same 2 × (16 + 16) = 64 as in the other two-item orders, written out as a number
        // here.
        Assert.Equal(64, road.Bank.Currency[(int)CurrencyType.GoldenHearts]);
        Assert.Equal(0, road.Stack.ItemsCount);
    }

    [Fact]
    public void CollectableCard_BumpsAtOnce_ThenEverySeventhTick()
    {
        using var road = TwoItemOrder(CurrencyType.GoldenHearts);
        // Past the card's show, which a bump waits for.
        road.Host.StepFrames(30);
        road.Board.Factory.SpawnFromSave(ItemType.Item_MedicalEquip, 2, false, new Vector2Int(1, 0));
        var card = road.Cards.TaskViews[0];
        // The count is taken as a baseline, since the test promises at least one bump on
        // completion, not an exact number.
        int first = card.BumpCount;
        Assert.True(first >= 1);

        // Six one-second ticks must leave the count alone; the seventh, after the loop, adds
        // exactly one.
        for (int i = 0; i < 6; i++)
            road.AdvanceAndTick(TimeSpan.FromSeconds(1));
        Assert.Equal(first, card.BumpCount);
        road.AdvanceAndTick(TimeSpan.FromSeconds(1));

        Assert.Equal(first + 1, card.BumpCount);
    }

    [Fact]
    public void CardThatArrivesComplete_ComesToRestAtFullScale()
    {
        // Two of each wanted item stay on the board after the first order, so the next card arrives complete.
        var items = new List<BoardLayoutEntry> { At(ItemType.Gen_FirstAidKit, 1, 3, 4) };
        // Medicaments fill the first four cells of row 0 and equipment those of row 1. An order
        // takes one of each, so the following order finds its items waiting.
        for (int x = 0; x < 4; x++)
        {
            items.Add(At(ItemType.Item_Medicament, 2, x, 0));
            items.Add(At(ItemType.Item_MedicalEquip, 2, x, 1));
        }
        using var road = BoardFixture.Start(Road(null, items.ToArray()) with { OrderLevels = [OrderLevel(1, 1f, 0f, MedicineTwos)] });
        var first = Assert.Single(road.Cards.TaskViews);

        first.OnClick();
        // Waits for a different card object, because a count of one is also true before the first
        // card has gone. The limit of 300 frames makes a missing refill fail instead of hanging.
        road.Host.StepUntil(() => road.Cards.TaskViews.Count == 1 && road.Cards.TaskViews[0] != first, 300, "the next card arrives");
        var next = road.Cards.TaskViews[0];
        // A global tick while the card still grows in plays its bump.
        road.Host.StepFrames(2);
        road.AdvanceAndTick(TimeSpan.FromSeconds(1));
        // Lets both the growing and the bump run out. If the two fought over the scale, the card
        // could come to rest at a size other than exactly one.
        road.Host.StepFrames(120);

        Assert.True(next.CanCollect);
        Assert.True(next.BumpCount >= 1);
        Assert.Equal(Vector3.One, next.Transform.LocalScale);
    }

    [Fact]
    public void Tap_OnIncompleteCard_DoesNothing()
    {
        using var road = TwoItemOrder(CurrencyType.GoldenHearts);
        int completed = 0;
        TaskView.OnTaskComplete += (_, _) => completed++;

        // Only the medicament is on the board, so the click must neither raise the completion
        // event nor replace the card.
        road.Cards.TaskViews[0].OnClick();
        road.Settle();

        Assert.Equal(0, completed);
        Assert.Single(road.Cards.TaskViews);
    }

    [Fact]
    public void EmergencyCard_StandsFirst_CountsDown_RaisesTimeUp_HiddenCardRefills()
    {
        // An emergency order needs three distinct items, so three producible candidates are the
        // least that will do. Tiers 2, 3 and 2 give 98.4 seconds, cut to a duration of one whole
        // minute.
        var three = new[] { (ItemType.Item_Medicament, 2, 1f), (ItemType.Item_Medicament, 3, 1f), (ItemType.Item_MedicalEquip, 2, 1f) };
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(2, 0f, 0f, three)] });
        var emergency = road.TaskGenerator.GenerateEmergencyTask()!;
        // Generating only creates the order; starting it stamps the start time, and the forced
        // update then builds its card. The countdown would be measured from the wrong moment if
        // the start were left out.
        road.TaskGenerator.StartEmergencyTask();
        road.Cards.ForceUpdateContainer();
        road.Host.StepFrames(1);
        var card = road.Cards.EmergencyTaskView!;
        var timeUp = new List<EmergencyCollectItemsTask>();
        // The handler hides the card itself, as the container drops the emergency order and its
        // view only after the card is hidden.
        EmergencyTaskView.OnTimeIsUp += (view, task) => { timeUp.Add(task); view.Hide(); };

        Assert.Equal(0, card.SceneObject.SiblingIndex);
        // Two regular orders plus the emergency one; after the time is up the count falls back to
        // two.
        Assert.Equal(3, road.Cards.TaskViews.Count);
        road.AdvanceAndTick(TimeSpan.FromSeconds(20));
        Assert.Empty(timeUp);
        Assert.NotEqual("", card.TimerText);

        // Together with the 20 seconds already spent, this passes the one-minute limit, and the
        // handler must still be called only once.
        road.AdvanceAndTick(TimeSpan.FromMinutes(emergency.Duration));
        road.Settle();

        Assert.Equal(new[] { emergency }, timeUp);
        Assert.Null(road.TaskGenerator.EmergencyTask);
        Assert.Null(road.Cards.EmergencyTaskView);
        Assert.Equal(2, road.Cards.TaskViews.Count);
    }

    [Theory]
    [InlineData(325f, false)]   // 140 + 180 + 5 below the safe area's top: no room for portraits
    [InlineData(326f, true)]
    public void Portraits_ShowOnlyWithRoomBelowTheTopBar(float topBelowSafeArea, bool shown)
    {
        using var road = BoardFixture.Start(Road());
        var rect = road.Cards.RectTransform!;
        rect.SizeDelta = new System.Numerics.Vector2(600f, 200f);
        float scale = Canvas.FindFor(road.Cards.SceneObject)!.ScaleFactor;
        // Distances are given in canvas units and positions in screen pixels, hence the scale
        // factor. The container is 200 units high, so placing its centre 100 units under this
        // height puts its upper edge here.
        float top = Screen.SafeArea.Height - topBelowSafeArea * scale;
        road.Cards.Transform.Position = new System.Numerics.Vector3(0f, top - 100f * scale, 0f);

        Assert.Equal(shown, road.Cards.IsCanShowCharacter());
    }

    [Fact]
    public void PortraitCharacter_OwnedStaffFirst_ThenConfigured_NeverOneAlreadyShown()
    {
        // The save is static state, so it is cleared first to shed what earlier tests left and
        // again at the end to leave nothing behind.
        Velmora.Engine.StaticState.ResetAll();
        var list = new Velmora.Meta.CharactersList();
        foreach (var id in new[] { "0", "1", "2" })
            list.Characters.Add(new Velmora.Meta.CharacterConfig { CharacterSettings = { Id = id } });
        var staff = new Velmora.Meta.HRManager(list);
        // Must be filled before LoadCharacters, which takes the owned staff from the save.
        Saver.Save.Characters = new List<string> { "1", "2" };
        staff.LoadCharacters();

        // The pick is random, yet each call leaves one valid answer: with "1" shown only "2" is
        // owned and free, and with both owned ones shown only the configured "0" remains.
        Assert.Equal("2", staff.GetRandomCharacterId(new[] { "1" }));
        Assert.Equal("0", staff.GetRandomCharacterId(new[] { "1", "2" }));
        Velmora.Engine.StaticState.ResetAll();
    }
}
