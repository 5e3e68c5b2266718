namespace Engine;

/// <summary>Test stand-in: reports whatever the test sets.</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public NetworkReachability reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
