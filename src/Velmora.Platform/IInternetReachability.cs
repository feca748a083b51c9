namespace Velmora.Platform;

/// <summary>Whether the device can reach the internet at all; asked before a request that would need it.</summary>
public interface IInternetReachability
{
    bool IsReachable { get; }
}
