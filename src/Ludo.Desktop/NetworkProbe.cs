using System.Diagnostics;
using System.Net.NetworkInformation;
using Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Whether the computer is on a network: some interface other than loopback is up. The answer is kept for a
/// moment, since the game may ask every frame and asking the system lists every interface.
/// </summary>
internal sealed class NetworkProbe
{
    private const double KeepSeconds = 2.0;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _askedAt = double.NegativeInfinity;
    private NetworkReachability _last;

    public NetworkReachability Reachability()
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now - _askedAt >= KeepSeconds)
        {
            _askedAt = now;
            _last = Ask();
            if (_last == NetworkReachability.NotReachable)
            {
                Log.InfoOnce("network", "No network connection: the game plays offline.");
            }
        }
        return _last;
    }

    private static NetworkReachability Ask()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
