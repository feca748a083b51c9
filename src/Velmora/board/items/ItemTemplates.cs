using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The scene's item templates by the names the catalogue gives (<see cref="AllItemsConfig.ItemPrefabs"/>).</summary>
public class ItemTemplates
{
    private readonly Dictionary<string, DraggableObject> _templates = new();

    public void Add(string name, DraggableObject template) => _templates[name] = template;

    public bool TryGet(string name, out DraggableObject template) => _templates.TryGetValue(name, out template!);
}
