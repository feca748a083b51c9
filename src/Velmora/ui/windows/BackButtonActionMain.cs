using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Makes the back key with no window open ask whether to quit.</summary>
public sealed class BackButtonActionMain : Behaviour
{
    public WindowsController? Controller { get; set; }

    protected override void Start()
    {
        if (Controller == null)
        {
            Log.Warning($"Windows: back action has no window controller object={SceneObject.Name}");
            return;
        }
        Controller.SetBackAction(Controller.ShowCloseGameWindow);
    }
}
