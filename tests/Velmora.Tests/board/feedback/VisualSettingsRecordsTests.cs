/*
 * Checks that views outside the items take their animation records from the shared visual
 * settings. One test follows a changed record into an order card, the other makes sure that the
 * shipped settings contain the records.
 */
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Feedback;

public sealed class VisualSettingsRecordsTests
{
    [Fact]
    public void OrderCards_TakeTheirBumpFromTheBoardsVisualSettings()
    {
        var settings = new ItemVisualSettings();
        settings.MergeTaskBumbSettings.AnimationCD = 3f;
        settings.MergeTaskBumbSettings.Duration = 0.2f;
        (ItemType, int, float)[] wanted = [(ItemType.Item_Medicament, 2, 1f)];
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with
        {
            VisualSettings = settings,
            OrderLevels = [OrderLevel(1, 0f, 0f, wanted)],
        });

        var card = Assert.Single(road.Cards.TaskViews);

        // The card must hold the very object from the settings and not an equal copy; the delay of
        // 3 seconds then shows that its values are used.
        Assert.Same(settings.MergeTaskBumbSettings, card._bumpSettings);
        Assert.Equal(3f, card.readyAnimationCD);
    }

    [Fact]
    public void ShippedSettings_CarryTheRecordsOfOtherViews()
    {
        var shipped = ItemVisualSettings.Load();

        Assert.NotNull(shipped.MergeTaskBumbSettings.AnimationCurve);
        // An alpha of 0 would make the blackout invisible, so the shipped colour must have some.
        Assert.True(shipped.TutorialBlackout.Color.A > 0f);
        Assert.NotNull(shipped.MainTaskViewAnimationSettings.ShowCurve);
        Assert.NotNull(shipped.MainTaskViewAnimationSettings.HideCurve);
    }
}
