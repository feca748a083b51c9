using Velmora.Engine;

namespace TweenComponents;

/// <summary>Runs its members one after another: forwards first to last, backwards last to first.</summary>
public class Sequence : Executable
{
    public bool ExecuteOnEnable;
    public bool StraightOnEnable = true;

    /// <summary>Passes the sequence's direction on to its members; otherwise every member runs forwards.</summary>
    public bool ThrowStraightStateInTweens;

    public bool CanBeInterrupted = true;
    public List<Executable> SequenceList = new();

    private int _currentIndex;

    /// <summary>The member running now, or null.</summary>
    public Executable? CurrentExecutable { get; private set; }

    public bool IsPlaying { get; private set; }

    public override void Execute(bool straight)
    {
        if ((IsPlaying && !CanBeInterrupted) || SequenceList.Count == 0)
            return;
        Stop();
        IsCompleted = false;
        IsStraight = straight;
        RaiseStarted();
        _currentIndex = IsStraight ? 0 : SequenceList.Count - 1;
        IsPlaying = true;
        StartCurrent();
    }

    /// <summary>A member completed: the next one starts, or the sequence completes past either end.</summary>
    public override void OnExecutionCompelted()
    {
        Unsubscribe();
        _currentIndex += IsStraight ? 1 : -1;
        if (_currentIndex >= 0 && _currentIndex < SequenceList.Count)
        {
            StartCurrent();
            return;
        }
        Stop();
        IsCompleted = true;
        RaiseCompleted();
    }

    /// <summary>Forgets the running member without stopping it.</summary>
    public void Stop()
    {
        Unsubscribe();
        CurrentExecutable = null;
        IsPlaying = false;
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable)
            Execute(StraightOnEnable);
    }

    private void StartCurrent()
    {
        var member = SequenceList[_currentIndex];
        CurrentExecutable = member;
        if (ReferenceEquals(member, this))
        {
            Log.Error("Infinite loop! Sequence on object (" + SceneObject.Name + ") is trying to execute itself!");
            return;
        }
        member.OnCompleted += OnExecutionCompelted;
        member.Execute(!ThrowStraightStateInTweens || IsStraight);
    }

    private void Unsubscribe()
    {
        if (CurrentExecutable != null)
            CurrentExecutable.OnCompleted -= OnExecutionCompelted;
    }
}
