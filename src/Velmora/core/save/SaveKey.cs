using Newtonsoft.Json;

namespace Velmora;

/// <summary>Configuration asset holding the key of one board's record in <see cref="GameSave.FieldData"/>.</summary>
public sealed class SaveKey
{
    [JsonProperty]
    private string _key = "";

    public SaveKey()
    {
    }

    public SaveKey(string key) => _key = key;

    public string Key => _key;
}
