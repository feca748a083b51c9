/*
 * Registers an already created ComicsController in the container being built, so the field must be
 * assigned before InstallBindings runs.
 */
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the comics scene's controller, made with the scene.</summary>
public sealed class ComicsSceneInstaller : Installer
{
    public ComicsController? _comicsController;

    public override void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // An unset controller stops the install here, before anything is bound.
        if (_comicsController == null)
            throw new InvalidOperationException($"{nameof(ComicsSceneInstaller)}: no controller to bind");
        builder.BindInstance(_comicsController).NonLazy();
    }
}
