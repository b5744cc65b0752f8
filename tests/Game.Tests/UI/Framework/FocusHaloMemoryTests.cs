using System.Runtime.CompilerServices;
using Pummox.Engine;

namespace Pummox.Game.Tests.UI.Framework;

/// <summary>
/// The focus halo stands on a button of the top screen and goes with that screen; the navigator outlives every
/// scene, so what it remembers of a gone halo must not keep the gone screen (and the scene around it) in memory.
/// </summary>
[Collection("Game")]
public class FocusHaloMemoryTests
{
    /// <summary>An overlay whose button wore the halo, then closed; only a weak reference to the overlay is kept.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FocusedAndGone(HeadlessHost host)
    {
        var overlay = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("grid", 2));
        host.Step(2);
        var halo = UIFocusNavigator.Current!.Halo!;
        Assert.True(halo.Transform.IsChildOf(overlay.Transform), "the halo stands in the overlay");
        overlay.Close(); // not cached: destroyed with its buttons and the halo
        host.Step(2);
        Assert.True(halo.IsDestroyed);
        return new WeakReference(overlay.SceneObject);
    }

    [Fact]
    public void A_screen_gone_with_the_halo_on_its_button_is_not_kept_by_the_navigator()
    {
        using var host = FrameworkFixture.Host();
        var gone = FocusedAndGone(host);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the gone overlay is still reachable");
    }

    [Fact]
    public void The_next_screen_gets_a_halo_of_its_own_on_its_first_button()
    {
        using var host = FrameworkFixture.Host();
        FocusedAndGone(host);
        var next = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("next", 2));
        host.Step(2);

        var nav = UIFocusNavigator.Current!;
        Assert.Equal("next", nav.Scope!.Name);
        Assert.Equal("button 0", nav.Focused!.SceneObject.Name);
        Assert.True(nav.Halo!.ActiveInHierarchy && !nav.Halo.IsDestroyed);
        Assert.True(nav.Halo.Transform.IsChildOf(next.Transform), "the new halo stands in the new overlay");
    }
}
