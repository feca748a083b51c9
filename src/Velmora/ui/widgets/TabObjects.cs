using Velmora.Engine;

namespace Velmora;

/// <summary>One tab of a <see cref="TabsWindow"/>: its button, its selected and unselected looks and its page.</summary>
public class TabObjects
{
    public int TabIndex;
    public Button? Button;
    public SceneObject? EnabledTabObject;
    public SceneObject? DisabledTabObject;
    public SceneObject? ControlledObject;

    /// <summary>Shows the selected look and the page when <paramref name="isEnable"/>, the unselected look otherwise.</summary>
    public void Switch(bool isEnable)
    {
        EnabledTabObject?.SetActive(isEnable);
        ControlledObject?.SetActive(isEnable);
        DisabledTabObject?.SetActive(!isEnable);
    }
}
