/*
 * Checks the list of active interface states and the connections that show or hide pieces of the
 * interface by it. ChangeState can flush the flushable entries, adds the new state at the end and
 * raises OnStateChange; a connection then compares its own listed states with the active ones and
 * calls Show or Hide when its visibility changes. The controller is reached through its static
 * script, which is set on creation, so a scene with a controller must be loaded before script is
 * used.
 */
using Pummox.Engine;
using static Pummox.Game.StateController.UIState;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class StateControllerTests
{
    /// <summary>
    /// Counts the calls and not the resulting visibility, so a needless second Show for a piece
    /// already visible would be noticed.
    /// </summary>
    private sealed class Counting : StateControllerConnection
    {
        public int Shows, Hides;
        protected override void Show() => Shows++;
        protected override void Hide() => Hides++;
    }

    private static StateController MakeController(HeadlessHost host, UIState initial)
    {
        host.LoadScene("t", _ => new SceneObject("states").Add(new StateController
        {
            _state = new StateController.StateInfo { state = initial },
        }));
        // Returned without a step: the initial state must be active as soon as the controller is
        // created.
        return StateController.script!;
    }

    /// <summary>
    /// Each row holds the initial state, the changes as (state, flush the others, may be flushed
    /// later), and the expected list. The initial entry is itself flushable. The SETTINGS row
    /// traced: LOGO, then lasting SETTINGS and PURCHASE, then a flushable SETTINGS, make four
    /// entries; SCORE flushes LOGO and the later SETTINGS, leaving SETTINGS, PURCHASE, SCORE.
    /// </summary>
    public static TheoryData<UIState, (UIState state, bool flushOthers, bool flushable)[], UIState[]> Changes => new()
    {
        // the usual switch: one state at a time
        { BEFORE_IN_GAME, new[] { (IN_GAME, true, true) }, new[] { IN_GAME } },
        // a lasting entry survives the flush and keeps its place in front
        { MAIN_MENU, new[] { (BELTS, false, false), (SCORE, true, true) }, new[] { BELTS, SCORE } },
        // two flushable entries of one state both go
        { IN_GAME, new[] { (IN_GAME, false, true), (PAUSE, true, true) }, new[] { PAUSE } },
        { IN_GAME, new[] { (IN_GAME, false, true) }, new[] { IN_GAME, IN_GAME } },
        // the flushed entry is the later one: the lasting one keeps its place
        { LOGO, new[] { (SETTINGS, false, false), (PURCHASE, false, false), (SETTINGS, false, true), (SCORE, true, true) },
          new[] { SETTINGS, PURCHASE, SCORE } },
        // not flushing keeps everything, in order of entry
        { LOGO, new[] { (MAIN_MENU, false, true), (SETTINGS, false, true) }, new[] { LOGO, MAIN_MENU, SETTINGS } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Active_states_after_changes_and_flushes(UIState initial, (UIState state, bool flushOthers, bool flushable)[] changes, UIState[] expected)
    {
        using var host = new HeadlessHost();
        var controller = MakeController(host, initial);
        int raised = 0;
        controller.OnStateChange.AddListener(() => raised++);

        foreach (var (state, flushOthers, flushable) in changes) controller.ChangeState(state, flushOthers, flushable);

        Assert.Equal(expected, controller.ActiveStates);
        // Each change raises exactly one event, whether or not it flushed anything, and even when
        // the state was already active.
        Assert.Equal(changes.Length, raised);
    }

    [Fact]
    public void Initial_state_is_active_on_creation_and_flush_alone_raises_nothing()
    {
        using var host = new HeadlessHost();
        var controller = MakeController(host, MAIN_MENU);
        int raised = 0;
        controller.OnStateChange.AddListener(() => raised++);

        Assert.Equal(new[] { MAIN_MENU }, controller.ActiveStates);
        // One active state among those asked for is enough; an empty question is answered with
        // false.
        Assert.True(controller.IsState(new[] { SCORE, MAIN_MENU }));
        Assert.False(controller.IsState(Array.Empty<UIState>()));

        // Removes even the initial state and leaves the list empty, without telling the listeners.
        controller.Flush();

        Assert.Empty(controller.ActiveStates);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Each row holds the listed states, the initial state, the sequence entered, and the expected
    /// numbers of Show and Hide calls. Starting out hidden does not count as a Hide: the PAUSE row
    /// begins in IN_GAME and then alternates twice, giving two of each and not three hides.
    /// </summary>
    public static TheoryData<UIState[], UIState, UIState[], int, int> Connections => new()
    {
        // visible from the start, still visible on the second listed state, hidden once after
        { new[] { MAIN_MENU, SCORE }, MAIN_MENU, new[] { SCORE, IN_GAME }, 1, 1 },
        // appears when its state comes, goes when it leaves, and again
        { new[] { PAUSE }, IN_GAME, new[] { PAUSE, IN_GAME, PAUSE, IN_GAME }, 2, 2 },
        // re-entering a state it already shows for changes nothing
        { new[] { IN_GAME }, IN_GAME, new[] { IN_GAME, IN_GAME }, 1, 0 },
        // an empty list is never shown
        { Array.Empty<UIState>(), IN_GAME, new[] { MAIN_MENU, SCORE, PAUSE }, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Connections))]
    public void Connections_show_and_hide_once_per_change_of_visibility(UIState[] listed, UIState initial, UIState[] sequence, int shows, int hides)
    {
        using var host = new HeadlessHost();
        Counting? connection = null;
        host.LoadScene("t", _ =>
        {
            new SceneObject("states").Add(new StateController { _state = new StateController.StateInfo { state = initial } });
            connection = new SceneObject("piece").Add(new Counting { states = new List<UIState>(listed) });
        });
        // Lets the connection start, so a piece visible in the initial state has its first Show
        // before the sequence begins.
        host.Step();

        foreach (var state in sequence)
        {
            StateController.script!.ChangeState(state, true, true);
            host.Step();
        }

        Assert.Equal(shows, connection!.Shows);
        Assert.Equal(hides, connection.Hides);
    }

    [Fact]
    public void A_connection_built_before_its_controller_in_the_same_scene_still_follows_it()
    {
        using var host = new HeadlessHost();
        Counting? connection = null;
        host.LoadScene("t", _ =>
        {
            // The piece is created while no controller exists yet, so it cannot depend on finding
            // one at that moment. The step below gives it the chance to connect once the whole
            // scene stands.
            connection = new SceneObject("piece").Add(new Counting { states = new List<UIState> { PAUSE } });
            new SceneObject("states").Add(new StateController { _state = new StateController.StateInfo { state = IN_GAME } });
        });
        host.Step();

        StateController.script!.ChangeState(PAUSE, true, true);

        Assert.Equal(1, connection!.Shows);
        Assert.True(connection.IsVisible);
    }

    [Fact]
    public void A_destroyed_connection_stops_listening()
    {
        using var host = new HeadlessHost();
        Counting? connection = null;
        host.LoadScene("t", _ =>
        {
            new SceneObject("states").Add(new StateController());
            connection = new SceneObject("piece").Add(new Counting { states = new List<UIState> { PAUSE } });
        });
        host.Step();
        var controller = StateController.script!;
        // Taken as a baseline and compared by difference, so the test does not depend on how many
        // listeners there are.
        int listeners = controller.OnStateChange.ListenerCount;

        connection!.SceneObject.DestroyImmediate();
        controller.ChangeState(PAUSE, true, true);

        Assert.Equal(listeners - 1, controller.OnStateChange.ListenerCount);
        // The component object can still be read after its scene object is destroyed. PAUSE is the
        // state it listed, so a listener left behind would have raised this to 1.
        Assert.Equal(0, connection.Shows);
    }
}
