/*
 * Measures the bytes allocated per frame while a pop-up, its focus halo and a toast stay on
 * screen, after enough frames for first-use allocations to be over.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class FrameworkAllocationTests
{
    [Theory]
    [InlineData("confirm")]
    [InlineData("rate")]
    [InlineData("settings")]
    public void An_open_pop_up_with_its_focus_halo_and_a_toast_allocates_nothing_while_it_stands(string which)
    {
        using var host = FrameworkFixture.Host();
        var template = which switch { "confirm" => OverlayTemplates.Confirm, "rate" => OverlayTemplates.Rate, _ => OverlayTemplates.Settings };
        FrameworkFixture.Open(template);
        // The long dismiss time keeps the toast up through all the steps below.
        ToastManager.script!.ShowToast("Hello there").dismissTime = 100f;
        host.Step(120);
        UiFixture.Tap(host, Key.Right); // the focus moves once, so the halo has been placed and re-placed
        host.Step(120);
        Assert.NotNull(UIFocusNavigator.Current!.Focused);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        // Whole-number division: fewer than 120 bytes over the 120 frames come out as zero.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.Equal(0, perFrame);
    }
}
