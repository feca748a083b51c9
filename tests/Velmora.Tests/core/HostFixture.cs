using Velmora.Engine;

namespace Velmora.Tests.Core;

/// <summary>A test host on an empty scene for one test, with helpers to add scene components to it.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture(TestHostOptions? options = null) => Host = TestHost.Start(_ => { }, options);

    protected TestHost Host { get; }

    protected MemoryPreferenceStore Store => Host.PreferenceStore;

    protected string TempDirectory => Host.DataDirectory;

    protected IEnumerable<(LogLevel Level, string Line)> LogLines => Host.LogEntries.Select(e => (e.Level, e.Message));

    /// <summary>Adds <typeparamref name="T"/> on a new object; <paramref name="setup"/> runs before it wakes.</summary>
    protected static T Add<T>(string name, Action<T>? setup = null) where T : Component
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(false);
        var component = sceneObject.AddComponent<T>();
        setup?.Invoke(component);
        sceneObject.SetActive(true);
        return component;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
