/*
 * Answers whether the machine has a network by looking through its interfaces anew on each read,
 * without contacting a host.
 */
using System.Net.NetworkInformation;

namespace Engine;

/// <summary>Reachable over the local network when any non-loopback interface is up.</summary>
public sealed class DesktopNetworkStatus : INetworkStatus
{
    public NetworkReachability reachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            catch (NetworkInformationException e)
            {
                Log.Warning("network status unknown: " + e.Message);
            }
            // Also reached after a failed query, so an unknown status reads as not reachable.
            return NetworkReachability.NotReachable;
        }
    }
}
