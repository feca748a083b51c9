namespace Velmora.Engine.Tests;

/// <summary>Runs a callback in its Update, once per frame.</summary>
internal sealed class UpdateHook : Behaviour
{
    public Action<UpdateHook>? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke(this);
}
