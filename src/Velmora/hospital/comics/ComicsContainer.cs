using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The acts' looks in act order (position = act); an installer that binds itself into the context it is given to.</summary>
public sealed class ComicsContainer : Installer
{
    public const string Address = "ComicsContainer";

    public List<ComicConfig> Comics = new();

    public static ComicsContainer Load()
    {
        var container = Assets.LoadConfigOrDefaults<ComicsContainer>(Address);
        container.Comics ??= new List<ComicConfig>();
        container.Comics.RemoveAll(c => c == null);
        return container;
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.BindInstance(this);
    }
}
