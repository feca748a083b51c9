using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>Selects the stored language's locale when its scene starts (storing English when that language has none).</summary>
public sealed class LocalizationLanguageSetter : Behaviour
{
    protected override void Start() => Localizator.CurrentLanguage = Localizator.CurrentLanguage;
}
