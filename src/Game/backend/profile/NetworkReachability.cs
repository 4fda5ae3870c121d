namespace UserProfilePackage;

/// <summary>The device's network reachability, numbered as the platform numbers it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
