namespace Velmora.Meta;

/// <summary>Loads skin configurations by address: the game's asset loader, or a test's loader that completes when told.</summary>
public interface IRecolorConfigLoader
{
    RecolorConfigHandle Load(string address);
}
