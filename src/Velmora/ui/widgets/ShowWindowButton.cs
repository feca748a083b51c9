using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>Opens a window on each click of its button.</summary>
public sealed class ShowWindowButton : Behaviour
{
    /// <summary>The button that opens the window.</summary>
    public Button? closeButton;

    public BaseWindow? window;

    protected override void Start() => closeButton?.OnClick.AddListener(ClickHandler);

    protected override void OnDestroy() => closeButton?.OnClick.RemoveListener(ClickHandler);

    private void ClickHandler() => window?.Show();
}
