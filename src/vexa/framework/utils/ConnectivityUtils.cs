using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Utils;

/// <summary>A one-word description of the internet connection.</summary>
public static class ConnectivityUtils
{
    /// <summary>"Offline", "Network" (carrier data), "Wifi" (local network) or "unknown", for the bound world's device.</summary>
    public static string GetConnectivity() =>
        VexaPlatform.World is { } world ? GetConnectivity(world.Application.InternetReachability) : "unknown";

    public static string GetConnectivity(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.NotReachable => "Offline",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Network",
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        _ => "unknown",
    };
}
