using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Asks before a generator is sold: "yes" runs the sale, the other button closes the window and keeps it.</summary>
public class SellGeneratorWindow : BaseWindow
{
    private Action? _yesCallback;

    /// <summary>Opens the window; <paramref name="yesCallback"/> runs when the player confirms.</summary>
    public void Show(Action yesCallback)
    {
        ArgumentNullException.ThrowIfNull(yesCallback);
        _yesCallback = yesCallback;
        base.Show();
    }

    public void YesClick()
    {
        var callback = _yesCallback;
        callback?.Invoke();
        Close();
    }

    /// <summary>Forgets the callback, so a press while the window slides out sells nothing.</summary>
    public override void Close()
    {
        _yesCallback = null;
        base.Close();
    }
}
