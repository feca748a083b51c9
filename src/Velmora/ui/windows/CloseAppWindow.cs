using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The quit confirmation; its confirm button calls <see cref="CloseApp"/>.</summary>
public sealed class CloseAppWindow : BaseWindow
{
    static CloseAppWindow() => StaticState.Register(() => OnApplicationCloseClick = null);

    /// <summary>Raised when the player confirms quitting, before the application quits.</summary>
    public static event Action? OnApplicationCloseClick;

    public void CloseApp()
    {
        OnApplicationCloseClick?.Invoke();
        Application.Quit();
    }
}
