namespace TweenComponents;

/// <summary>When a tween component runs and whether a new run may cut a running one.</summary>
public class TweenExecutionSettings
{
    public bool CanBeInterrupted = true;
    public bool ExecuteOnEnable;
    public bool StraightOnEnable = true;

    /// <summary>Stops the running tween and puts the property at the start of the new run before it starts.</summary>
    public bool ResetValueOnExecute = true;
}
