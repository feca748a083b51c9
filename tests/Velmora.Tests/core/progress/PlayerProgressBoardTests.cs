/*
 * Runs a board with two blockers and raises the player's level to see which of them react. One
 * unlocks at level 2 and the other at level 3, so a single UpLevel call separates them. The second
 * is then destroyed before its own level is reached, which shows that its subscription ends with
 * it.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;

namespace Velmora.Tests.Core.Progress;

public sealed class PlayerProgressBoardTests
{
    public PlayerProgressBoardTests() => StaticState.ResetAll();

    [Fact]
    public void LevelUp_ToTheBlockersLevel_MakesItUnlockable_AndADestroyedBlockerNoLongerListens()
    {
        var layout = BoardFixture.Layout(9);
        layout.Blockers.Add(new BlockerOnField { Position = new Vector2Int(1, 4), Size = new Vector2Int(3, 2), BlockerType = BlockerType.x3y2, UnlockLevel = 2 });
        layout.Blockers.Add(new BlockerOnField { Position = new Vector2Int(1, 1), Size = new Vector2Int(3, 2), BlockerType = BlockerType.x3y2, UnlockLevel = 3 });
        using var board = BoardFixture.Start(layout);
        var progress = board.Board.PlayerProgress;
        // One act of five chapters, so the two UpLevel calls below stay inside it and no act
        // change mixes in.
        progress.ChaptersInActs = new List<int> { 5 };
        var (atTwo, atThree) = (board.Board.Startup.Blockers[0], board.Board.Startup.Blockers[1]);
        // The blockers start, and so subscribe, the frame after the board places them.
        board.Host.StepFrames(1);

        progress.UpLevel();

        Assert.Equal(BlockerState.ReadyForOpen, atTwo.State);
        Assert.True(atTwo._unlockBtn!.SceneObject.ActiveSelf);
        Assert.Equal((int)BlockerState.ReadyForOpen, Saver.Save.FieldData![FieldSaveKey.DefaultSaveKey].BlockerData![2]);
        Assert.Equal(BlockerState.Locked, atThree.State);

        SceneObject.Destroy(atThree.SceneObject);
        board.Host.StepFrames(1);
        // This raises the level from 2 to 3, the destroyed blocker's UnlockLevel, so a
        // subscription left behind would move it out of Locked.
        progress.UpLevel();

        Assert.Equal(BlockerState.Locked, atThree.State);
    }
}
