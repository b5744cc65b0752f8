using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Pummox.Game;

/// <summary>
/// Desktop reachability: the machine has a network, and a TCP connection to the back end's host and port opens
/// within the time-out. Nothing is sent; the connection is closed at once.
/// </summary>
public sealed class TcpReachabilityProbe : IReachabilityProbe
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(1.5);

    public NetworkReachability Probe(Uri address, CancellationToken cancel)
    {
        try
        {
            bool loopback = address.IsLoopback;
            if (!loopback && !NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            using var client = new TcpClient();
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(Timeout);
            int port = address.IsDefaultPort ? (address.Scheme == "https" ? 443 : 80) : address.Port;
            client.ConnectAsync(address.Host, port, timeout.Token).AsTask().GetAwaiter().GetResult();
            return client.Connected ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (Exception)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
