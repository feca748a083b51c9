using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The handlers of <see cref="Store.OnProductBought"/> and the purchases not granted yet. Each handler runs on its
/// own, so one that throws neither stops the others nor keeps the store from finishing the purchase. A purchase
/// counts as taken only when a handler reports the grant (<see cref="MarkGranted"/>), so handlers that only watch
/// purchases never let one be acknowledged ungranted.
/// </summary>
internal static class ProductBoughtHandlers
{
    private static Action<string>? _handlers;
    private static readonly List<string> _pending = new();
    private static bool _isHandingOver;
    private static string? _raising;
    private static bool _isGranted;

    static ProductBoughtHandlers() => StaticState.Register(Reset);

    public static IReadOnlyList<string> Pending => _pending;

    public static void Add(Action<string> handler) => _handlers += handler;

    public static void Remove(Action<string> handler) => _handlers -= handler;

    /// <summary>Notes that the purchase being raised was granted; outside a raise of that product it does nothing.</summary>
    public static void MarkGranted(string productId)
    {
        if (_raising != null && _raising == productId)
            _isGranted = true;
    }

    /// <summary>Runs every handler with <paramref name="productId"/>; true when one of them granted it.</summary>
    public static bool Raise(string productId) => Raise(_handlers, productId);

    public static void KeepPending(string productId)
    {
        _pending.Add(productId);
        Log.Warning($"Store: purchase kept pending, nothing granted it product={productId}");
    }

    /// <summary>
    /// Raises every pending purchase to <paramref name="handler"/>, a new subscriber (the ones before saw them
    /// already); each one it grants is removed and passed to <paramref name="acknowledge"/>.
    /// </summary>
    public static void HandOver(Action<string> handler, Action<string> acknowledge)
    {
        if (_isHandingOver || _pending.Count == 0)
            return;
        _isHandingOver = true;
        try
        {
            var pending = _pending.ToArray();
            foreach (string productId in pending)
            {
                if (!Raise(handler, productId))
                    continue;
                _pending.Remove(productId);
                Log.Info($"Store: pending purchase handed over product={productId}");
                acknowledge(productId);
            }
        }
        finally
        {
            _isHandingOver = false;
        }
    }

    private static bool Raise(Action<string>? handlers, string productId)
    {
        if (handlers == null)
            return false;
        string? outer = _raising;
        bool outerGranted = _isGranted;
        _raising = productId;
        _isGranted = false;
        try
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<string>)handler)(productId);
                }
                catch (Exception e)
                {
                    Log.Error($"Store: product bought handler failed product={productId} handler={handler.Method.DeclaringType?.Name}", e);
                }
            }
            return _isGranted;
        }
        finally
        {
            _raising = outer;
            _isGranted = outerGranted;
        }
    }

    private static void Reset()
    {
        _handlers = null;
        _pending.Clear();
        _isHandingOver = false;
        _raising = null;
        _isGranted = false;
    }
}
