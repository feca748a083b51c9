using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Ui.Popups;

/// <summary>A queued popup that answers as told and records each ask with its frame into a shared list.</summary>
internal sealed class FakePopup : Behaviour, IQueuedPopup
{
    public List<(string Name, int Frame)> Asks { get; set; } = new();

    /// <summary>The answer given at once.</summary>
    public bool Opens { get; set; }

    /// <summary>When set, the answer waits for this source.</summary>
    public TaskCompletionSource<bool>? Pending { get; set; }

    /// <summary>When set, the check fails with it at once.</summary>
    public Exception? Fails { get; set; }

    public bool IsOpened { get; set; }

    public static FakePopup Add(string name, List<(string, int)> asks, bool opens = false) =>
        new SceneObject(name).AddComponent<FakePopup>().With(asks, opens);

    public Task<bool> CheckState()
    {
        Asks.Add((Name, Time.FrameCount));
        if (Fails != null)
            throw Fails;
        return Pending?.Task ?? Task.FromResult(Opens);
    }

    private FakePopup With(List<(string, int)> asks, bool opens)
    {
        Asks = asks;
        Opens = opens;
        return this;
    }
}
