using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Loads skin configurations from data/config through the engine's addressable loads.</summary>
public sealed class AssetsRecolorConfigLoader : IRecolorConfigLoader
{
    public RecolorConfigHandle Load(string address)
    {
        var handle = Assets.LoadAsync<RecolorConfig>(address);
        return new RecolorConfigHandle(address, handle.Task, handle.Release);
    }
}
