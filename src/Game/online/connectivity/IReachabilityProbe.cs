namespace Pummox.Game;

/// <summary>A cheap check whether an address can be reached now. Runs on a background task, never on the frame.</summary>
public interface IReachabilityProbe
{
    NetworkReachability Probe(Uri address, CancellationToken cancel);
}
