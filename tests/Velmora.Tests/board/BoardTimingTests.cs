/*
 * Checks board effects that take time by stepping a counted number of frames and looking at the
 * state before and after the expected change. Frame counts stand for seconds at 60 frames per
 * second, so 48 frames are 0.8 s, and they are tied to the durations of the effects. The board
 * tests start a small fixture with one or two items and act on it directly. The two tests of
 * shipped data use the bare host instead, one to load the visual settings and one to run the whole
 * merge scene.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board;

public sealed class BoardTimingTests
{
    [Fact]
    public void Dust_SixthRequestWhileFiveShow_IsDropped_UntilOneReturns()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var dust = board.DustSpawner;
        var item = board.Item(0, 0);

        // The sixth request comes while the pool is empty and must be dropped, leaving the idle
        // count at 0.
        for (int i = 0; i < 6; i++)
            dust.ShowDust(item);
        Assert.Equal(0, dust.IdleCount);

        board.Host.StepFrames(48);   // 0.8 s
        // An extra effect made for the sixth request would return as well and push the count above
        // the pool size.
        Assert.Equal(DustSpawner.PoolSize, dust.IdleCount);
        dust.ShowDust(item);
        Assert.Equal(DustSpawner.PoolSize - 1, dust.IdleCount);
    }

    [Fact]
    public void DelayedDestroy_RemovesTheObjectAfterScaleDownTimeOnMerge()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var item = board.Item(0, 0);
        DraggableObject? removed = null;
        DraggableObject.onRemoveHandler += gone => removed = gone;

        // The destroy task runs on while frames are stepped, but the flag must be set at once,
        // before the first frame.
        item.Destroy().Forget();
        Assert.True(item.IsBeingDestroyed);
        // 29 frames are about 0.48 s and 31 about 0.52 s, so the two checks bracket a removal at
        // half a second.
        board.Host.StepFrames(29);
        Assert.True(item.Exists);
        board.Host.StepFrames(2);

        Assert.False(item.Exists);
        Assert.Same(item, removed);
        Assert.Null(board.Grid.GetItem(new(0, 0)));
    }

    [Fact]
    public void SpawnAnimation_HidesAll_ThenShowsTopRowFirst_OnlyOnce()
    {
        using var board = BoardFixture.Start(new BoardOptions
        {
            Items = [At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 0, 8)],
            VisualSettings = new ItemVisualSettings(),
            WaitForCurtain = false,
        });
        var bottom = board.Item(0, 0);
        var top = board.Item(0, 8);

        board.Grid.PlaySpawnAnimation();
        Assert.True(bottom.IsHidden && top.IsHidden);
        board.Host.StepFrames(8);    // the start delay of 0.1 s, from the routine's first frame
        Assert.False(top.IsHidden);
        Assert.True(bottom.IsHidden);
        board.Host.StepFrames(8);
        Assert.False(bottom.IsHidden);
        board.Host.StepFrames(8);    // the wait after the last item ends the appearance

        // A repeated appearance would hide the items at once, as the first call did before any
        // frame was stepped.
        board.Grid.PlaySpawnAnimation();
        Assert.False(bottom.IsHidden);
    }

    [Fact]
    public void RemoveBlockedCells_ShowsTheHiddenItems_ThenRaisesUnlocked()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 2, 2));
        var hidden = board.Item(2, 2);
        hidden.IsBlocked = true;
        hidden.Hide();
        // Cell (3, 2) holds no item, so the unlock must also cope with an empty blocked cell.
        var cells = new List<Vector2Int> { new(2, 2), new(3, 2) };
        board.Grid.AddBlockedCells(cells);
        bool unlocked = false;
        board.Grid.OnCellsUnlocked += () => unlocked = true;

        board.Grid.RemoveBlockedCells(cells);
        // The release is not immediate: the item is still blocked after 4 frames and must be free
        // after 24.
        board.Host.StepFrames(4);
        Assert.True(hidden.IsBlocked);
        board.Host.StepFrames(20);

        Assert.False(hidden.IsBlocked || hidden.IsHidden);
        Assert.Empty(board.Grid.BlockedCells);
        Assert.True(unlocked);
    }

    [Fact]
    public void WindowResize_CellCentresFollowTheCanvas()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var before = board.Grid.GetCellPosition(new(4, 4));

        Screen.SetSize(540, 960);
        // The cached cell centres are refreshed in LateUpdate, so a frame must pass before the
        // drop uses the new geometry.
        board.Host.StepFrames(1);
        var item = board.Item(0, 0);
        Assert.True(board.DropAt(item, board.CellPoint(4, 4)));
        board.Settle();

        Assert.Equal(before / 2f, board.Grid.GetCellPosition(new(4, 4)));
        Assert.Equal(board.Grid.GetCellPosition(new(4, 4)), item.Transform.Position);
    }

    [Fact]
    public void ShippedVisualSettings_LoadWithoutWarnings()
    {
        using var host = TestHost.Start(_ => { });

        var settings = ItemVisualSettings.Load();

        Assert.DoesNotContain(host.LogEntries, e => e.Level != LogLevel.Info);
        Assert.Equal(45f, settings.CellRadius);
        Assert.Equal(Ease.OutBack, settings.scaleOnSpawn.ease);
        Assert.Equal(1f, settings.selectorColor.OriginColor.A);
    }

    [Fact]
    public void ShippedMergeBoard_StartsAndShowsItsItems_WithoutErrors()
    {
        using var host = TestHost.Start(MetaScene.SceneName, new TestHostOptions { Setup = _ => SceneManager.Register(MetaScene.SceneName, -1, s => MetaScene.Build(s)) });
        host.StepFrames(120);

        var items = host.Scene.FindComponent<Grid>()!.Items.Cast<DraggableObject?>().Where(i => i != null).ToList();
        Assert.NotEmpty(items);
        // A hidden item is accepted after two seconds if it is blocked; a free one must be
        // visible.
        Assert.All(items, i => Assert.False(i!.IsHidden && !i.IsBlocked));
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }
}
