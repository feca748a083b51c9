using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>A fixed two-slot machine on the board that turns a recipe's two items into its result after a work time.</summary>
public class Combinator : Behaviour
{
    public const int SlotsNum = 2;

    private CombinatorData? _data;

    static Combinator() => StaticState.Register(static () =>
    {
        OnCombinatorSelected = null;
        OnCombinatorStateChanged = null;
    });

    /// <summary>The work state, stored by number.</summary>
    public enum State
    {
        Empty = 0,
        Working = 1,
        Ready = 2,
    }

    /// <summary>Raised when the player taps a combinator and the tap does not collect its result.</summary>
    public static event Action<Combinator>? OnCombinatorSelected;

    /// <summary>Raised when work starts or ends, after an eject and after a collected result was placed.</summary>
    public static event Action<Combinator>? OnCombinatorStateChanged;

    public CombinatorData? Data => _data;

    /// <summary>Stores the shared save record.</summary>
    public void SetData(CombinatorData data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        OnCombinatorStateChanged?.Invoke(this);
    }

    /// <summary>Selects the combinator, as a tap that does not collect does.</summary>
    public void Select() => OnCombinatorSelected?.Invoke(this);
}
