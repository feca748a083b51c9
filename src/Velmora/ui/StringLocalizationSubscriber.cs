/*
 * Copies the localized string into the inherited label once at start, then again from a listener
 * on its update event until the object is destroyed.
 */
using ToolsAndMechanics.UserInterfaceManager;
using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>Keeps the text label of its object equal to the localized string of the same object.</summary>
public sealed class StringLocalizationSubscriber : AbstractText
{
    private LocalizeStringEvent? _event;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that Start added.
    /// </summary>
    private Action<string>? _updateHandler;

    protected override void Start()
    {
        _event = GetComponent<LocalizeStringEvent>();
        if (_event == null)
        {
            Log.Error($"Localization: no localized string on the object object={SceneObject.Name}");
            return;
        }
        SetText(_event.GetLocalizedString());
        _updateHandler = SetText;
        _event.OnUpdateString.AddListener(_updateHandler);
    }

    protected override void OnDestroy()
    {
        // Both are still null if Start never ran or found no localized string.
        if (_event != null && _updateHandler != null)
            _event.OnUpdateString.RemoveListener(_updateHandler);
    }

    private void SetText(string text)
    {
        // Without a label, the text is dropped silently.
        if (_text != null)
            _text.Value = text;
    }
}
