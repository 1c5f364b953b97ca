/*
 * Answers a host's network probe can give; local area by default.
 */
namespace Ludo.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
