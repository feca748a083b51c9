using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora.Tests.Board.Balloons;

/// <summary>
/// The main board with its balloons: a board of <see cref="BoardFixture.Road"/> whose save holds the given number
/// of story-task records, with the balloon times fixed here (first balloon after 3 minutes, 15 between balloons,
/// 2 minutes of lifetime, active above 2 story tasks) and the board screen shown.
/// </summary>
internal sealed class BalloonBoard : IDisposable
{
    public const int FirstMinutes = 3;
    public const int IntervalMinutes = 15;
    public const int LifeMinutes = 2;
    public const int Threshold = 2;

    private BalloonBoard(BoardFixture board) => Board = board;

    public BoardFixture Board { get; }

    public TestHost Host => Board.Host;

    public BalloonController Controller => Board.Board.Context.Resolve<BalloonController>();

    public BalloonInfoView Panel => Board.Board.Context.Resolve<BalloonInfoView>();

    public WindowsController Windows => Board.Board.Context.Resolve<WindowsController>();

    public Balloon? Balloon => Controller.CurrentBalloon;

    public Canvas Layer => Controller._canvas!;

    public static BalloonBoard Start(int storyTasks = Threshold + 1, bool nextIsAd = false, params BoardLayoutEntry[] items)
    {
        var options = BoardFixture.Road(null, items) with
        {
            Setup = () =>
            {
                var field = FieldData.CreateForBoardStart();
                field.MainTasksData = Enumerable.Range(0, storyTasks).ToDictionary(i => i, _ => new MainTaskData());
                Saver.Save.FieldData = new Dictionary<string, FieldData> { [FieldSaveKey.DefaultSaveKey] = field };
                if (nextIsAd)
                    Preferences.SetInt(BalloonController.AdBalloonKey, 1);
            },
            BeforeStart = board =>
            {
                var controller = board.Context.Resolve<BalloonController>();
                controller._firstTimeSpawnInMinutes = FirstMinutes;
                controller._intervalInMinutes = IntervalMinutes;
                controller._lifeTimeInMinutes = LifeMinutes;
                controller._activateAfterTaskNum = Threshold;
            },
        };
        var balloons = new BalloonBoard(BoardFixture.Start(options));
        balloons.Windows.OpenMerge();
        balloons.Host.StepFrames(1);
        return balloons;
    }

    /// <summary>Moves the clock to a second past the first balloon's time and ticks, so the first balloon comes.</summary>
    public Balloon SpawnFirst()
    {
        Board.AdvanceAndTick(TimeSpan.FromMinutes(FirstMinutes) + TimeSpan.FromSeconds(1));
        Host.StepFrames(1);
        return Balloon ?? throw new InvalidOperationException("No balloon came.");
    }

    /// <summary>Lets the balloon on screen run out of time and steps until it has left the screen.</summary>
    public void LetFlyAway()
    {
        var balloon = Balloon ?? throw new InvalidOperationException("No balloon on screen.");
        Board.AdvanceAndTick(TimeSpan.FromMinutes(LifeMinutes));
        Host.StepUntil(() => balloon.IsDestroyed, 60 * 60, "the balloon did not leave the screen");
    }

    public void Dispose() => Board.Dispose();
}
