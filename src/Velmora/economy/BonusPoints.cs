using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The project-wide wallet of purchase bonus points, kept in the device-only <see cref="LocalSave"/>. It writes no
/// save itself: the processed-product event that follows every grant does.
/// </summary>
public sealed class BonusPoints
{
    private static Action? _onPointsChange;
    private static Action<int>? _onPointsAdd;

    static BonusPoints() => StaticState.Register(() =>
    {
        _onPointsChange = null;
        _onPointsAdd = null;
    });

    /// <summary>Raised after every <see cref="Give"/>, before <see cref="OnPointsAdd"/>.</summary>
    public static event Action? OnPointsChange
    {
        add => _onPointsChange += value;
        remove => _onPointsChange -= value;
    }

    /// <summary>Raised after every <see cref="Give"/> with the points given (also 0).</summary>
    public static event Action<int>? OnPointsAdd
    {
        add => _onPointsAdd += value;
        remove => _onPointsAdd -= value;
    }

    public int Points => Data.Points;

    /// <summary>The record of the held device-only save; read each time, as a reload of that save replaces it.</summary>
    public BonusPointsData Data => Saver.LocalSave.BonusPointsData ??= new BonusPointsData { ClaimedRewardNums = new List<int>() };

    /// <summary>Adds the points of one processed purchase and stamps its device time.</summary>
    public void Give(int bonusPoints)
    {
        var data = Data;
        data.Points += bonusPoints;
        data.LastPurchaseTime = Time.Clock.Now;
        _onPointsChange?.Invoke();
        _onPointsAdd?.Invoke(bonusPoints);
    }
}
