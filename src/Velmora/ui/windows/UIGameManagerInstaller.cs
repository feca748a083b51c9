using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Makes the shared UI settings and the currency converter available for injection, loaded from data/config when
/// first asked for. The item catalogue and the reward road's icons it also carries are bound elsewhere.
/// </summary>
public sealed class UIGameManagerInstaller : Installer
{
    public Func<UIVisualSettings> uIVisualSettings = UIVisualSettings.Load;

    public override void InstallBindings(ContainerBuilder builder)
    {
        var load = uIVisualSettings;
        builder.BindFactory(_ => load());
        builder.BindFactory(_ => CurrencyConverter.Load());
    }
}
