using Velmora.Engine;

namespace Velmora;

/// <summary>The pack section of the shop: one element per configured pack, made from the template when first enabled.</summary>
public sealed class CurrencyShopWindow : Behaviour
{
    public RectTransform? _parent;
    public CurrencyShopElement? _template;
    public List<CurrencyShopElementConfig> _configs = new();

    [Inject] private Instantiator _instantiator = null!;

    private List<CurrencyShopElement>? _elements;

    /// <summary>The elements made, in pack order; empty before the section was first enabled.</summary>
    public IReadOnlyList<CurrencyShopElement> Elements => _elements ?? (IReadOnlyList<CurrencyShopElement>)Array.Empty<CurrencyShopElement>();

    protected override void OnEnable()
    {
        if (_elements != null || _template == null)
            return;
        _elements = new List<CurrencyShopElement>();
        var parent = _parent?.Transform ?? Transform;
        for (int i = 0; i < _configs.Count; i++)
        {
            var element = _instantiator.InstantiateTemplate(_template, parent);
            element.SceneObject.Name = _template.SceneObject.Name + "_" + i;
            element.SceneObject.SetActive(true);
            element.Init(_configs[i]);
            _elements.Add(element);
        }
    }
}
