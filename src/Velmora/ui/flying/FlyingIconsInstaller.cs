using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the hospital screen's item flight and button pop, for the callers that grant items there.</summary>
public sealed class FlyingIconsInstaller(GiveItemAnimation giveItemAnimation, FlyingIconAnimator flyingIconAnimator) : Installer
{
    public GiveItemAnimation GiveItemAnimation { get; } = giveItemAnimation ?? throw new ArgumentNullException(nameof(giveItemAnimation));

    public FlyingIconAnimator FlyingIconAnimator { get; } = flyingIconAnimator ?? throw new ArgumentNullException(nameof(flyingIconAnimator));

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(GiveItemAnimation);
        builder.BindInstance(FlyingIconAnimator);
    }
}
