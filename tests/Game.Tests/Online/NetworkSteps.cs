using Pummox.Engine;

namespace Pummox.Game.Tests.Online;

/// <summary>
/// Steps frames while keeping simulated time in step with the network: whenever a probe or a request is on its way,
/// the frame waits for it to land first (headless frames are otherwise far faster than any socket).
/// </summary>
internal static class NetworkSteps
{
    public static void Step(HeadlessHost host, int frames, Func<bool>? pending = null)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            var probe = InternetConnectionManager.HasInstance() ? InternetConnectionManager.script!.PendingProbe : null;
            probe?.Wait(TimeSpan.FromSeconds(10));
            if (pending != null) SpinWait.SpinUntil(() => !pending(), TimeSpan.FromSeconds(10));
        }
    }
}
