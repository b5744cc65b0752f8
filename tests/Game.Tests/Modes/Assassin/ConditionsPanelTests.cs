/*
 * Plays a puzzle through AssassinFixture and checks what the screen shows: the text, tick and
 * cross of each condition row, and the result label after a failure. Each test steps the host
 * before asking Rows for the overlay's rows, acts through the fixture, and steps again so that the
 * display can follow.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Modes.Assassin;

[Collection("Game")]
public class ConditionsPanelTests
{
    /// <summary>
    /// Pairs rows with criteria by position, so the panel must keep the order of the fixture's
    /// list. A criterion kind absent from that list gives index -1 and the lookup throws.
    /// </summary>
    private static (ConditionRow kill, ConditionRow taps) Rows(AssassinFixture f)
    {
        var panel = SceneObject.FindObjectsOfType<ConditionsOverlay>(includeInactive: true).First();
        var list = f.Criteria;
        return (panel._rows[Array.FindIndex(list, c => c is CriteriaKill)], panel._rows[Array.FindIndex(list, c => c is TapCriteria)]);
    }

    [Fact]
    public void The_panel_lists_each_condition_and_ticks_it_when_met()
    {
        Localization.SetLanguage("en");
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(10);
        var (kill, taps) = Rows(f);
        Assert.Equal("Knock the deer off", kill.text!.Value);
        Assert.StartsWith("At most ", taps.text!.Value);
        Assert.False(kill.tick!.ActiveSelf);
        Assert.True(taps.tick!.ActiveSelf); // a limit holds until it is broken

        f.Touch();
        f.Kill(f.Spawned("Deer"));
        host.Step(2);
        Assert.True(kill.tick.ActiveSelf);
        Assert.False(kill.cross!.ActiveSelf);
    }

    [Fact]
    public void The_panel_crosses_out_a_broken_condition_and_the_result_says_what_went_wrong()
    {
        Localization.SetLanguage("en");
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(10);
        f.Touch();
        // Makes one launch more than allowed: a limit of 3 runs i from 0 to 3, four launches.
        for (int i = 0; i <= f.Criterion<TapCriteria>()._maxTaps; i++) f.Launch(90f);
        host.Step(60);
        var (_, taps) = Rows(f);
        Assert.True(taps.cross!.ActiveSelf);
        Assert.False(taps.tick!.ActiveSelf);

        var result = SceneObject.FindObjectOfType<PuzzleResultLabel>(includeInactive: true)!;
        Assert.Equal("Failed", result._title!.Value);
        Assert.Equal("A condition was broken", result._why!.Value);
        Assert.False(result._next!.ActiveSelf);
    }
}
