/*
 * Covers the order cards inside the full board scene, both the sound of completing an order and
 * the horizontal placement of the row. Start opens the shipped board with a recording audio
 * backend and steps 90 frames so that cards and layout come to rest. The layout tests then compare
 * boxes in world space, which the helpers at the end compute from each RectTransform, so cards and
 * view can be compared directly.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Sound;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Board.Orders;

/// <summary>The order cards in the main board scene: their sounds follow the player's switch, and the row scrolls a card into view.</summary>
public sealed class OrderCardsSceneTests
{
    private const int SettleFrames = 90;

    /// <summary>
    /// Receives the clips instead of a real audio device. It is handed over in the setup step of
    /// Start, before the board exists.
    /// </summary>
    private readonly RecordingAudioBackend _backend = new();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void CollectOrder_PlaysTheCompletionSoundOnlyWithSoundsOn(bool isSound, int expected)
    {
        using var board = Start();
        GameContexts.Project.Resolve<Volume>().SwitchSound(isSound);
        // Start-up may already have played something, so the record is emptied before the steps
        // under test.
        _backend.OneShots.Clear();
        // Emergency orders are a different view type and are passed over, so the test completes an
        // ordinary order.
        var card = board.Board.Cards.TaskViews.First(v => v is not EmergencyTaskView);
        board.PlaceWantedItems(card.Task!);
        Assert.True(card.CanCollect, "the order is not ready after its items were placed");

        board.Host.Tap(card._button!.SceneObject);
        board.Host.StepFrames(SettleFrames);

        Assert.DoesNotContain(card, board.Board.Cards.TaskViews);
        Assert.Equal(expected, _backend.OneShots.Count(s => s.Clip.Name == nameof(SoundType.CompleteMergeTask)));
        // With sounds off it is not enough that the completion clip is absent; nothing may play at
        // all.
        if (!isSound)
            Assert.Empty(_backend.OneShots);
    }

    [Fact]
    public void CardsThatFit_StayCentredInTheRow()
    {
        using var board = Start();
        var view = ViewOf(board);

        var (min, max) = CardsSpan(board);

        Assert.True(min.X >= ViewBox(view).Min.X && max.X <= ViewBox(view).Max.X, $"cards {min}-{max} leave the view");
        // The span's midpoint is compared with the view's centre to one decimal place, leaving
        // room for float rounding.
        Assert.Equal(Centre(view.RectTransform!).X, (min.X + max.X) / 2f, 1);
    }

    [Fact]
    public void FocusOnElementWithIndex_MovesTheRowSoThatCardIsShown()
    {
        using var board = Start(b =>
        {
            // Six orders on every level make the row wider than the view, whichever level is
            // active.
            var levels = AllTaskGeneratorConfigs.Load().Configs;
            foreach (var level in levels)
                level.MaxTasks = 6;
            b.TaskGenerator._tasksConfigs = levels;
        });
        var cards = board.Board.Cards;
        var view = ViewOf(board);
        var (viewMin, viewMax) = ViewBox(view);
        var last = cards.TaskViews.Last();
        Assert.Equal(6, cards.TaskViews.Count);
        // Checks the premise: if the last card were already visible, the scroll below would prove
        // nothing.
        Assert.True(Box(last.RectTransform!).Max.X > viewMax.X, "six cards fit the view; nothing to scroll");

        cards.FocusOnElementWithIndex(cards.TaskViews.Count - 1);
        board.Host.StepFrames(1);

        var (min, max) = Box(last.RectTransform!);
        // Half a unit of slack on either side absorbs rounding in the layout.
        Assert.True(min.X >= viewMin.X - 0.5f && max.X <= viewMax.X + 0.5f, $"card {min}-{max} is outside the view {viewMin}-{viewMax}");

        // A card away from the row's ends comes to the view's centre.
        var middle = cards.TaskViews.OrderBy(v => v.SceneObject.SiblingIndex).ElementAt(2);
        // The card is picked by its place on screen, third of six, but the method takes an index
        // into TaskViews. The two orders can differ, so the index is looked up again.
        cards.FocusOnElementWithIndex(cards.TaskViews.IndexOf(middle));
        board.Host.StepFrames(1);

        Assert.Equal(Centre(view.RectTransform!).X, Centre(middle.RectTransform!).X, 1);
    }

    /// <summary>
    /// One index lies below the range and one above it. Both must be logged and must leave the row
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void FocusOnElementWithIndex_NoSuchCard_LogsAndLeavesTheRow(int index)
    {
        using var board = Start();
        var content = ViewOf(board).Content!;
        var before = content.AnchoredPosition;

        board.Board.Cards.FocusOnElementWithIndex(index);

        Assert.Equal(before, content.AnchoredPosition);
        Assert.Contains(board.Host.LogLines, l => l.Contains("Orders: no card to focus index=" + index));
    }

    private BoardFixture Start(Action<MergeBoard>? beforeStart = null)
    {
        var board = BoardFixture.Start(StartFieldObjects.Load(), setup: () => Audio.Use(_backend), beforeStart: beforeStart);
        board.Host.StepFrames(SettleFrames);
        return board;
    }

    private static ScrollRect ViewOf(BoardFixture board) =>
        board.Board.Cards.GetComponentInParent<ScrollRect>() ?? throw new InvalidOperationException("The cards row is in no scroll view.");

    /// <summary>
    /// Grows one box around the cards. The starting corners are reversed extremes, so the first
    /// card replaces both; with no cards the result stays inverted.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) CardsSpan(BoardFixture board)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var card in board.Board.Cards.TaskViews)
        {
            var box = Box(card.RectTransform!);
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) ViewBox(ScrollRect view) => Box(view.RectTransform!);

    /// <summary>
    /// Two opposite corners are moved to world space and only then sorted into minimum and maximum,
    /// so a negative scale that swaps them still gives a properly ordered box.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(RectTransform rect)
    {
        var r = rect.Rect;
        var a = rect.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        var b = rect.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var (min, max) = Box(rect);
        return (min + max) / 2f;
    }
}
