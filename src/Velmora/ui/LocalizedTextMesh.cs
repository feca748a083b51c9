using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>Puts one localized text into the text label of its object when the scene starts; it is not updated later.</summary>
public sealed class LocalizedTextMesh : Behaviour
{
    private string _key = string.Empty;
    private LocalizationTableType _table = LocalizationTableType.Merge;
    private bool _isInsertPlayerName;

    public string Key
    {
        get => _key;
        set => _key = value ?? string.Empty;
    }

    public LocalizationTableType Table
    {
        get => _table;
        set => _table = value;
    }

    /// <summary>When set, "Dr. Player" texts get the player's name.</summary>
    public bool IsInsertPlayerName
    {
        get => _isInsertPlayerName;
        set => _isInsertPlayerName = value;
    }

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null)
        {
            Log.Error($"Localization: no text on the object object={SceneObject.Name} key={_key}");
            return;
        }
        string value = Localizator.GetText(_table, _key);
        text.Value = _isInsertPlayerName ? PlayerStringFormatter.InsertPlayerName(value) : value;
    }
}
