/*
 * Names the answers of Network.Reachability; reading the machine's interfaces yields only
 * NotReachable or ViaLocalArea, so ViaCarrierData needs an override or another probe.
 */
namespace Engine.Net;

public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierData = 1,
    ViaLocalArea = 2,
}
