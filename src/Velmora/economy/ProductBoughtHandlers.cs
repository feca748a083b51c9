using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The handlers of <see cref="Store.OnProductBought"/> and the purchases none has taken yet. Each handler runs on its
/// own, so one that throws neither stops the others nor keeps the store from finishing the purchase.
/// </summary>
internal static class ProductBoughtHandlers
{
    private static Action<string>? _handlers;
    private static readonly List<string> _pending = new();
    private static bool _isHandingOver;

    static ProductBoughtHandlers() => StaticState.Register(Reset);

    public static IReadOnlyList<string> Pending => _pending;

    public static void Add(Action<string> handler) => _handlers += handler;

    public static void Remove(Action<string> handler) => _handlers -= handler;

    /// <summary>Runs every handler with <paramref name="productId"/>; true when at least one ran without throwing.</summary>
    public static bool Raise(string productId)
    {
        var handlers = _handlers;
        if (handlers == null)
            return false;
        bool isTaken = false;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string>)handler)(productId);
                isTaken = true;
            }
            catch (Exception e)
            {
                Log.Error($"Store: product bought handler failed product={productId} handler={handler.Method.DeclaringType?.Name}", e);
            }
        }
        return isTaken;
    }

    public static void KeepPending(string productId)
    {
        _pending.Add(productId);
        Log.Warning($"Store: purchase kept pending, nothing took it product={productId}");
    }

    /// <summary>Raises every pending purchase again; each one taken is removed and passed to <paramref name="acknowledge"/>.</summary>
    public static void HandOver(Action<string> acknowledge)
    {
        if (_isHandingOver || _pending.Count == 0)
            return;
        _isHandingOver = true;
        try
        {
            var pending = _pending.ToArray();
            foreach (string productId in pending)
            {
                if (!Raise(productId))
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

    private static void Reset()
    {
        _handlers = null;
        _pending.Clear();
        _isHandingOver = false;
    }
}
