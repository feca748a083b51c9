using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>A scene load in progress: poll <see cref="IsDone"/> and <see cref="Progress"/>, listen to <see cref="OnCompleted"/> or await it.</summary>
public sealed class AsyncOperation
{
    private readonly TaskCompletionSource _completion = new();
    private Action<AsyncOperation>? _onCompleted;

    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when asked for, 0.9 once the load waits for its frame or for <see cref="AllowSceneActivation"/>, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>While false the load holds at progress 0.9 and the current scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised in the end-of-frame phase once the new scene is awake; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation>? OnCompleted
    {
        add
        {
            if (IsDone)
                value?.Invoke(this);
            else
                _onCompleted += value;
        }
        remove => _onCompleted -= value;
    }

    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    internal void Complete()
    {
        if (IsDone)
            return;
        Progress = 1f;
        IsDone = true;
        var handlers = _onCompleted;
        _onCompleted = null;
        try
        {
            handlers?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Error($"Scenes: load-completed handler failed scene={SceneName}", exception);
        }
        _completion.TrySetResult();
    }
}
