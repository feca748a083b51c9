using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board;

public sealed class BoardFrameAllocationTests
{
    // The staged appearance of 63 items takes about two seconds; steady frames come after it.
    private const int AppearanceFrames = 180;

    [Fact]
    public void FullBoard_WithADragInProgress_AllocatesNothingPerFrame()
    {
        using var board = Start(FullLayout());
        board.Host.StepFrames(AppearanceFrames);
        var dragged = board.Item(0, 0);
        var over = TestHostPointer.CenterOf(board.Item(1, 0).SceneObject);
        dragged.BeginDrag(TestHostPointer.CenterOf(dragged.SceneObject));
        dragged.Drag(over);
        board.Host.StepFrames(30);

        long allocated = MeasuredTwiceIfItAllocated(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                dragged.Drag(over + new Vector2(i % 3, 0f));
                board.Host.StepFrames(1);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.True(board.Item(1, 0).MergeHighlighter!.SceneObject.ActiveSelf, "the partner is lit while the drag goes on");
        Assert.Equal(0, allocated);
    }

    public enum SteadyState
    {
        EnergyRegenerating,
        GeneratorCoolingDown,
        FloatingTextInFlight,
        OrderCountingDown,
        BoosterRunning,
    }

    [Theory]
    [InlineData(SteadyState.EnergyRegenerating)]
    [InlineData(SteadyState.GeneratorCoolingDown)]
    [InlineData(SteadyState.FloatingTextInFlight)]
    [InlineData(SteadyState.OrderCountingDown)]
    [InlineData(SteadyState.BoosterRunning)]
    public void Board_InASteadyState_AllocatesNothingPerFrame(SteadyState state)
    {
        using var road = BoardFixture.Start(Road(CoolingTier(), At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(2, 0f, 0f, Wanted)] });
        var generator = road.GeneratorAt(3, 4);
        road.Energy.Value = 50;
        if (state == SteadyState.OrderCountingDown)
        {
            road.TaskGenerator.GenerateEmergencyTask();
            road.TaskGenerator.StartEmergencyTask();
            road.Cards.ForceUpdateContainer();
        }
        if (state == SteadyState.BoosterRunning)
            road.Energy.EnableBooster(60);
        else if (state != SteadyState.EnergyRegenerating)
        {
            generator.OnClick();
            generator.OnClick();
        }
        // A whole refill interval and more, so every countdown has run through its first frames.
        StepWithClock(road, RefillFrames + 60);
        int measured = 600;
        if (state == SteadyState.FloatingTextInFlight)
        {
            // A tap on the cooling generator floats the recharging notice; the measure covers its flight only.
            generator.OnClick();
            StepWithClock(road, 2);
            Assert.True(road.PopupShown("ui_popup_recharging"));
            measured = 20;
        }

        int saves = 0;
        Orvale.GameSaver.GameSaver.OnSavedSave += () => saves++;
        long MeasureWindow()
        {
            long allocated = 0;
            for (int i = 0; i < measured; i++)
            {
                int energy = road.Energy.Value, savesBefore = saves;
                long before = GC.GetAllocatedBytesForCurrentThread();
                StepWithClock(road, 1);
                long frame = GC.GetAllocatedBytesForCurrentThread() - before;
                // A regenerated unit changes the shown number, and the save pass on the cadence after it writes files:
                // neither frame is a steady one.
                if (road.Energy.Value != energy || saves != savesBefore)
                    continue;
                allocated += frame;
            }
            return allocated;
        }
        long allocated = MeasuredTwiceIfItAllocated(MeasureWindow);

        if (state == SteadyState.BoosterRunning)
            Assert.True(road.Energy.IsBoosterEnabled, "the booster still runs");
        else
            Assert.True(road.Energy.Value < road.Energy.MaxValue, "the energy still regenerates");
        if (state is not (SteadyState.EnergyRegenerating or SteadyState.BoosterRunning))
            Assert.Equal(0, generator.Clicks);
        if (state == SteadyState.FloatingTextInFlight)
            Assert.True(road.PopupShown("ui_popup_recharging"), "the notice is still in flight");
        // Countdown texts come from the shared tables, so a newly shown second builds no text either.
        if (state is not (SteadyState.EnergyRegenerating or SteadyState.BoosterRunning))
            Assert.NotEqual("", generator.Timer.TimeText);
        if (state == SteadyState.OrderCountingDown)
            Assert.NotEqual("", road.Cards.EmergencyTaskView!.TimerText);
        Assert.Equal(0, allocated);
    }

    // A cache the game fills at its first use (warm when a test ran before this one in the same lane, cold otherwise)
    // costs once, in whichever window comes first; a cost per frame or per shown second comes back in the second window.
    internal static long MeasuredTwiceIfItAllocated(Func<long> measureWindow)
    {
        long allocated = measureWindow();
        return allocated == 0 ? 0 : measureWindow();
    }

    private static readonly (ItemType, int, float)[] Wanted =
        [(ItemType.Item_Medicament, 2, 1f), (ItemType.Item_Medicament, 3, 1f), (ItemType.Item_MedicalEquip, 2, 1f)];

    // The device clock moves with the frames, as it does in play.
    private static void StepWithClock(BoardFixture road, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            road.Host.Clock.Advance(FrameTime);
            road.Host.StepFrames(1);
        }
    }

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(FrameLoop.DefaultDeltaSeconds);

    // The road board's energy refills one unit every 10 seconds.
    private const int RefillFrames = 10 * 60;

    private static AllGeneratorsConfigs CoolingTier() =>
        GeneratorTiers(ItemType.Gen_FirstAidKit, Tier(1, 300, 5, (ItemType.Item_Medicament, 1, 1f)));

    /// <summary>63 items: each row holds pairs of equal regular items, columns 0 and 1 among them.</summary>
    internal static StartFieldObjects FullLayout()
    {
        var items = new List<(int, int, ItemType, int, bool)>();
        for (int row = 0; row < 9; row++)
            for (int x = 0; x < 7; x++)
                items.Add((row, x, (x / 2) % 2 == 0 ? ItemType.Item_Food : ItemType.Item_Drink, 1 + (row + x / 2) % 3, false));
        return Layout(9, items.ToArray());
    }
}
