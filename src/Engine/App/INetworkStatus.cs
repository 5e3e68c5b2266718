namespace Engine;

/// <summary>Tells whether the machine has a network.</summary>
public interface INetworkStatus
{
    NetworkReachability reachability { get; }
}
