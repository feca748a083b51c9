/*
 * Refills the room's workers by clock time instead of counted ticks. DoWork measures the given
 * time against StartWorkTime and calls DoThings once a cycle has passed, which adds the energy and
 * lets CheckState stop the room when nobody needs more. The progress bar follows a separate
 * countdown, the refill estimate kept by UpdateMultipliers.
 */
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Rest (break room): measured by the clock, each cycle gives every resting worker energy up to its maximum.</summary>
public sealed class BreakRoomWork : RoomWork
{
    private int _maxEnergyGap;
    private int _maxRefillSeconds;
    private DateTime _startBreakTime;

    public override void Initialize() => CycleTime = Stats.CycleTime;

    public override void StartWork()
    {
        if (Data.StartWorkTime == DateTime.MinValue)
            SetStartWorkTime(Time.Clock.Now);
        else
            StartWorkTime = Data.StartWorkTime;
        if (CheckState())
            _isWorking = true;
    }

    public override void DoWork(DateTime timeNow, bool showText)
    {
        if (CycleTime <= 0f)
            return;
        // A 60-second cycle begun 45 seconds ago has 15 left, so Progress is 0.75. After 150
        // seconds it is 2.5, yet one call pays one cycle; later calls pay the rest.
        double secondsLeft = (StartWorkTime.AddSeconds((int)CycleTime) - timeNow).TotalSeconds;
        Progress = (float)(1.0 - secondsLeft / CycleTime);
        if (showText && _maxRefillSeconds > 0)
        {
            double refillLeft = (_startBreakTime.AddSeconds(_maxRefillSeconds) - timeNow).TotalSeconds;
            Room.ProgressBar?.ShowValues((float)(1.0 - refillLeft / _maxRefillSeconds), TimeSpan.FromSeconds(Math.Max(0.0, refillLeft)));
        }
        if (Progress >= 1f)
            DoThings();
    }

    public override void DoThings()
    {
        // Moves the start on by one cycle length, not to the present, so time beyond the cycle's
        // end still counts.
        RestartCycleClock();
        var characters = Room.Characters;
        for (int i = 0; i < characters.Count; i++)
            characters[i].Energy = Math.Min(characters[i].MaxEnergy, characters[i].Energy + Stats.EnergyPerCycle);
        Room.TryAddItemToStack();
        CheckState();
    }

    /// <summary>Resting workers never leave for lack of energy.</summary>
    public override bool CheckState()
    {
        if (CheckWorkAbility())
        {
            Room.ProgressBar?.Show();
            return true;
        }
        StopWork(false);
        return false;
    }

    public override bool CheckWorkAbility()
    {
        var characters = Room.Characters;
        for (int i = 0; i < characters.Count; i++)
            if (characters[i].Energy < characters[i].MaxEnergy)
                return true;
        // An empty room also ends here, so CheckState stops it.
        return false;
    }

    public override void UpdateMultipliers(IReadOnlyList<Character> characters)
    {
        base.UpdateMultipliers(characters);
        _maxEnergyGap = 0;
        for (int i = 0; i < characters.Count; i++)
            _maxEnergyGap = Math.Max(_maxEnergyGap, characters[i].MaxEnergy - characters[i].Energy);
        // A largest gap of 40 at 20 per cycle of 60 seconds gives 120. With no energy per cycle it
        // is 0, which avoids a division by zero and keeps DoWork from showing a countdown.
        int refill = Stats.EnergyPerCycle == 0 ? 0 : _maxEnergyGap / Stats.EnergyPerCycle * Stats.CycleTime;
        // An unchanged estimate keeps its start, so the countdown runs on.
        if (refill != _maxRefillSeconds)
            _startBreakTime = Time.Clock.Now;
        _maxRefillSeconds = refill;
    }
}
