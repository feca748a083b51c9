using System.Net.NetworkInformation;

namespace Velmora.Platform;

/// <summary>Reachable while any network interface other than loopback is up; nothing is sent.</summary>
public sealed class DesktopInternetReachability : IInternetReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
