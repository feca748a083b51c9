/*
 * Checks when a unit of energy added by the timer reaches the stored save: not in its own frame,
 * but at the next periodic write or at a pause. Step moves the device clock and the frame loop
 * together, so the refill timer and the save cadence both see time pass, and a counter on
 * OnSavedSave tells the writes apart.
 */
using Orvale.GameSaver;
using Velmora.Engine;

namespace Velmora.Tests.Board.Energies;

public sealed class EnergySaveTests
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(FrameLoop.DefaultDeltaSeconds);

    [Theory]
    [InlineData(false)] // the save cadence writes it
    [InlineData(true)]  // a pause before the cadence writes it
    public void Refill_WritesNoFileInItsFrame_TheCadenceOrAPauseDoes(bool pause)
    {
        using var road = BoardFixture.Start(BoardFixture.Road());
        int writes = 0;
        GameSaver.OnSavedSave += () => writes++;
        road.Energy.Value = 50;
        Step(road, 180);
        Assert.Equal(1, writes);
        Assert.Equal(50, BoardFixture.StoredSave()!.EnergyData.Value);

        road.Host.Clock.Advance(TimeSpan.FromSeconds(road.Energy.Config.SecondsForRefill - 1));
        // Steps single frames so that the loop ends in the very frame that adds the unit, before a
        // periodic write can follow.
        for (int i = 0; i < 120 && road.Energy.Value == 50; i++)
            Step(road, 1);
        Assert.Equal(51, road.Energy.Value);
        Assert.Equal(1, writes);

        if (pause)
            road.Host.Pause(true);
        else
            Step(road, 180);

        Assert.Equal(2, writes);
        Assert.Equal(51, BoardFixture.StoredSave()!.EnergyData.Value);
    }

    // The device clock moves with the frames, as it does in play.
    private static void Step(BoardFixture road, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            road.Host.Clock.Advance(FrameTime);
            road.Host.StepFrames(1);
        }
    }
}
