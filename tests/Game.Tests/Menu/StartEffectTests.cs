/*
 * Checks that what belongs to the start of a game happens once and at the right time. One test
 * puts GameRules and a counting StartEffect into a bare scene and changes whether the start is
 * dispatched before or after the first step. The other loads the island scene and follows the
 * burst made by StartStar until it is destroyed.
 */
using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Scenes;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Menu;

/// <summary>What happens when a game starts: the start effects hear of it even when the rules started first.</summary>
[Collection("Game")]
public class StartEffectTests
{
    private sealed class Counting : StartEffect
    {
        public int Starts;
        public override void OnStartGame() => Starts++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_effect_runs_once_whether_the_rules_start_before_or_after_it_listens(bool rulesFirst)
    {
        using var host = new HeadlessHost();
        GameRules? rules = null;
        Counting? effect = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(StateController.UIState.LOGO);
            rules = new SceneObject("rules").Add(new GameRules());
            effect = new SceneObject("effect").Add(new Counting { rules = rules });
        });
        // Before the first step the effect is not listening yet, so it must find out afterwards
        // that the rules have started. A count of 0 would mean a missed start, 2 a doubled one.
        if (rulesFirst) rules!.DispatchStartGame();
        host.Step();
        if (!rulesFirst) rules!.DispatchStartGame();
        host.Step();
        Assert.Equal(1, effect!.Starts);
    }

    [Fact]
    public void The_island_game_starts_with_a_star_burst_at_the_fighter_that_is_gone_within_a_second()
    {
        using var host = SceneHost.Start(IslandScene.Name, new MemoryPrefsBackend());
        host.Step(2);
        var start = SceneObject.FindObjectOfType<StartStar>()!;
        Assert.NotNull(start.Made);
        var player = SceneObject.FindObjectOfType<PlayerController>()!.GetPlayer()!;
        Assert.True(System.Numerics.Vector2.Distance(player.Transform.Position, start.Made!.Transform.Position) < 2f);
        host.Step(UiFixture.Frames(StarBursts.StartSeconds) + 2);
        // The reference in Made is still held after the burst is gone, so its destruction can be
        // read from it.
        Assert.True(start.Made.IsDestroyed);
    }
}
