/*
 * Tells offline, carrier and local-network states apart; default is NotReachable.
 */
namespace Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
