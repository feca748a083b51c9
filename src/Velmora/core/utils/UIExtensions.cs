using Velmora.Engine;

namespace Velmora;

public static class UIExtensions
{
    /// <summary>
    /// Runs <paramref name="action"/> when the component's object is pressed: as a pointer-up entry of its event
    /// trigger when it has one, else on its button's click. With neither, logs an error and adds nothing.
    /// </summary>
    public static void AddListenerToUIComponent(this Component component, Action action)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(action);

        if (component.GetComponent<EventTrigger>() is { } trigger)
        {
            trigger.AddListener(EventTriggerType.PointerUp, _ => action());
            return;
        }
        if (component.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(action);
            return;
        }
        Log.Error($"UI: neither an event trigger nor a button found object={component.SceneObject.Name}");
    }
}
