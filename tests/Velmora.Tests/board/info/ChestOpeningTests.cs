/*
 * Opens chests the way a player does: a tap on the chest selects it and fills the item panel, and
 * a tap on the panel's button starts the opening. The two view events are counted to tell a
 * started opening from a refused one. Both chests share one panel, so the order of the taps
 * decides which chest the button acts on.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Info;

/// <summary>Opening chests from the item panel: the free timed opening of a closed chest, and one chest at a time.</summary>
public sealed class ChestOpeningTests
{
    private static Chest ChestAt(BoardFixture board, int x, int y) => board.Item(x, y).GetComponent<Chest>()!;

    [Fact]
    public void OpenButton_StartsTheOpening_ASecondClosedChestIsRefusedWhileTheFirstOpens()
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Chest_Safe, 1, 2, 2), At(ItemType.Chest_Safe, 1, 4, 2)));
        var view = board.InfoView;
        int shows = 0, opens = 0;
        view.onChestShow += () => shows++;
        view.onChestOpenClick += () => opens++;

        board.Host.Tap(board.Item(2, 2).SceneObject);
        Assert.True(view.OpenChestButton!.SceneObject.ActiveSelf);
        Assert.Equal(1, shows);
        board.Host.Tap(view.OpenChestButton.SceneObject);

        Assert.Equal(ChestState.InProgress, ChestAt(board, 2, 2).State);
        Assert.Equal(1, opens);
        Assert.False(view.OpenChestButton.SceneObject.ActiveSelf);

        // Selecting the second chest points the button at it; the press then shows the popup,
        // leaves that chest closed and does not raise onChestOpenClick, so the count stays at 1.
        board.Host.Tap(board.Item(4, 2).SceneObject);
        board.Host.Tap(view.OpenChestButton.SceneObject);

        Assert.Equal(ChestState.Close, ChestAt(board, 4, 2).State);
        Assert.True(board.PopupShown(Chest.OnlyOneLocalizationKey));
        Assert.Equal(1, opens);
    }
}
