/*
 * Tests how board items change their scale when they are dragged, merged, tapped or destroyed, and
 * how bad animation settings are repaired. The tests call the scaler's hooks or drop an item on
 * the board, step a fixed number of frames to look at a running animation, and use Settle to reach
 * its end. The frame counts matter: they choose the moment within the animation at which the scale
 * is read.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Feedback;

public sealed class ItemFeedbackTests
{
    [Fact]
    public void DragStart_GrowsTheItemToDragPowerOverDragTime()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        board.Settle();
        var scaler = board.Item(0, 0).GetComponent<ItemVisualScaler>()!;

        scaler.OnDragStart();
        board.Host.StepFrames(15);
        // Halfway through, the scale must lie strictly between 1 and 1.1, which rules out a jump
        // at either end.
        Assert.InRange(board.Item(0, 0).Transform.LocalScale.X, 1.001f, 1.099f);
        board.Host.StepFrames(16);

        Assert.Equal(1.1f, board.Item(0, 0).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Merge_ShrinksTheDraggedItemAndRegrowsTheRisenOne()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0));
        board.Settle();
        var dragged = board.Item(0, 0);
        var target = board.Item(1, 0);

        board.DropAt(dragged, board.CellPoint(1, 0));
        // The dragged item vanishes at once, while the target is still below full size 20 frames
        // later.
        Assert.Equal(Vector3.Zero, dragged.Transform.LocalScale);
        board.Host.StepFrames(20);
        Assert.True(target.Transform.LocalScale.X < 1f);
        board.Settle();

        Assert.Equal(1f, target.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void DestroyedItem_DroppedAfterwards_KeepsShrinking()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        board.Settle();
        var item = board.Item(0, 0);
        var scaler = item.GetComponent<ItemVisualScaler>()!;

        scaler.OnDestroyStarted(0f, 0.5f);
        board.Host.StepFrames(10);
        // Ending a drag normally brings the item back to full size; here it must not interrupt the
        // shrinking that began 10 frames earlier.
        scaler.OnDragEnd();
        board.Host.StepFrames(25);

        Assert.Equal(0f, item.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Tap_DuringGrowIn_ResetsAndPunches_WhileTheGrowInRunsOn()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var item = board.Item(0, 0);
        var scaler = item.GetComponent<ItemVisualScaler>()!;
        scaler.OnSpawnMergeItem();
        scaler.OnPlaceMergeItem();
        board.Host.StepFrames(3);

        scaler.OnClick();
        // The tap sets full size at once, though the grow-in has run for only three frames.
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        board.Settle();

        Assert.Equal(1f, item.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Settings_WithUnknownEaseNumber_FallBackToTheDefaultEase_AndWarn()
    {
        using var host = TestHost.Start(_ => { });
        var settings = new ItemVisualSettings();
        // C# lets any number be cast to an enum, so a settings file can carry values like these.
        settings.scaleOnSpawn.ease = (Ease)99;
        settings.BaseButtonLoop.LoopType = (LoopType)7;

        // Repairs the settings object in place, which is why the same object is read afterwards.
        ItemVisualSettings.Checked(settings, "ItemVisualSettings.json");

        Assert.Equal(Ease.Default, settings.scaleOnSpawn.ease);
        Assert.Equal(LoopType.Restart, settings.BaseButtonLoop.LoopType);
        Assert.Contains("Config: unknown Ease number, using the default file=ItemVisualSettings.json key=scaleOnSpawn.ease value=99", host.LogLines);
    }
}
