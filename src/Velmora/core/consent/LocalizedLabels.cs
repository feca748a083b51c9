using Velmora.Engine;
using Velmora.Localization;

namespace Velmora;

/// <summary>Labels filled from the "Merge" table each time their window opens, so a window that outlives its scene follows a change of language.</summary>
public sealed class LocalizedLabels
{
    private readonly List<Text> _texts = new();
    private readonly List<string> _keys = new();

    public void Add(Text text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(key);
        _texts.Add(text);
        _keys.Add(key);
    }

    public void Refresh()
    {
        for (int i = 0; i < _texts.Count; i++)
            _texts[i].Value = Localizator.GetText(_keys[i]);
    }
}
