using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// Five reusable popups and the repeat guard shared by the text and the currency popups: a second request from the
/// last accepted initiator is dropped until three global ticks have passed.
/// </summary>
public abstract class PopupPool : Behaviour, ITickable, IPopupSystem
{
    public const int PoolSize = 5;

    /// <summary>Global ticks after an accepted request before the same initiator is accepted again.</summary>
    public const int RepeatTicks = 3;

    public Popup? _prefab;

    private readonly Queue<Popup> _popups = new();
    private Transform? _lastInitiator;
    private int _timer;
    private bool _isCreated;

    /// <summary>Popups waiting in the pool.</summary>
    public int IdleCount => _popups.Count;

    public void Tick(DateTime dateTime, bool isSimulation)
    {
        _timer++;
        if (_timer >= RepeatTicks)
            _lastInitiator = null;
    }

    /// <summary>Puts <paramref name="popup"/> back at the end of the idle queue, hidden.</summary>
    public void Return(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.Hide();
        _popups.Enqueue(popup);
    }

    protected override void Start()
    {
        CreatePopups();
        ((ITickable)this).InitializeTickable();
    }

    protected override void OnDestroy() => ((ITickable)this).DisableTickable();

    /// <summary>The repeat guard: false drops the request untouched; true restarts the count with this initiator.</summary>
    protected bool Accept(Transform? initiator, bool noLimit)
    {
        if (!noLimit && ReferenceEquals(initiator, _lastInitiator))
            return false;
        _timer = 0;
        _lastInitiator = initiator;
        return true;
    }

    /// <summary>Shows <paramref name="text"/> on the first idle popup; with all in flight the text is dropped.</summary>
    protected void ShowNext(string text, Vector3 position, Vector3 offset, float duration)
    {
        CreatePopups();
        if (_popups.Count == 0)
            return;
        _popups.Dequeue().Show(text, position, offset, duration, 0);
    }

    // Also on the first request, so a request made before the first frame still finds its popups.
    private void CreatePopups()
    {
        if (_isCreated)
            return;
        _isCreated = true;
        if (_prefab == null)
        {
            Log.Error($"Popups: no popup template, nothing will show object={SceneObject.Name}");
            return;
        }
        for (int i = 0; i < PoolSize; i++)
        {
            var popup = EngineObject.Instantiate(_prefab, Transform);
            popup.System = this;
            popup.Hide();
            _popups.Enqueue(popup);
        }
    }

    protected static Vector3 PointerPosition()
    {
        var pointer = Input.PointerPosition;
        return new Vector3(pointer.X, pointer.Y, 0f);
    }

    protected static Vector3 PositionOf(Transform? initiator) => initiator?.Position ?? Vector3.Zero;
}
