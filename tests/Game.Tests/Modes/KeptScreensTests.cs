/*
 * Checks that the island's screens, pop-ups and effects are reused from game to game and start
 * each one clean. Most tests start a host without the bot, end one or more games through EndGame,
 * then look at the kept objects: whether they are the same instances, what they show, and how many
 * their pool has built. PoolCounts(...).built tells reuse from rebuilding, and ScreenLook compares
 * kept screens with a fresh set. Rules are looked up anew after every restart, because each game
 * has its own.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// The island's screens are built once and kept: however the last game ended (a restart by the rules, the pause
/// menu's Restart, a tap on the result), the next game's HUD, pause and result look, move and answer exactly like
/// a set built fresh for that game, placed beside them and watched frame by frame through play, a pause and the
/// whole score screen; and no screen is built again.
/// </summary>
[Collection("Game")]
public class KeptScreensTests
{
    private static HeadlessHost Start(int seed) => IslandGameHost.Start(seed, autoplay: false);

    /// <summary>
    /// Searched on each read, since a restart destroys the old rules; keep a local to compare
    /// games.
    /// </summary>
    private static RulesIsland Rules => SceneObject.FindObjectOfType<RulesIsland>()!;

    private static IslandScreenSet Kept(HeadlessHost host) => KeptIslandScreens.Get(host.Engine).Screens!;

    /// <summary>
    /// "result tap" has no case of its own in EndGame and takes the default branch.
    /// </summary>
    public static TheoryData<string> Endings => new() { "rules", "pause menu", "result tap" };

    /// <summary>
    /// Ends the running game in the given way and leaves the next one 30 frames old: 2 frames for
    /// the restart to give new rules, then 28 more.
    /// </summary>
    private static void EndGame(HeadlessHost host, string how)
    {
        var rules = Rules;
        switch (how)
        {
            case "rules":
                rules.Restart();
                break;
            case "pause menu":
                UiFixture.Click(host, PauseTests.FindButton(Kept(host).Hud, "pause"));
                host.Step(20);
                UiFixture.Click(host, PauseTests.FindButton(Kept(host).PauseScreen, "restart"));
                break;
            default:
                rules.DispatchGameOver();
                var tap = Kept(host).Result.GetComponent<TapToRestart>()!;
                // The result does not take a tap at once, so one is tried every frame until it is
                // accepted, for at most 1800 frames or 30 s.
                for (int i = 0; i < 1800 && !tap.TryRestart(); i++) host.Step();
                Assert.True(tap.HasRestarted, "the result took the tap");
                break;
        }
        host.Step(2);
        Assert.NotSame(rules, Rules);
        host.Step(28);
    }

    /// <summary>
    /// Compares HUD, pause screen and result in turn; the first difference fails the test, with the
    /// moment in the message.
    /// </summary>
    private static void AssertAlike(IslandScreenSet kept, IslandScreenSet fresh, string moment)
    {
        foreach (var (a, b) in new[] { (kept.Hud, fresh.Hud), (kept.PauseScreen, fresh.PauseScreen), (kept.Result, fresh.Result) })
        {
            var difference = ScreenLook.FirstDifference(a, b);
            Assert.True(difference == null, $"{moment}: {difference}");
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_next_games_screens_look_and_play_like_fresh_ones(string ending)
    {
        using var host = Start(4);
        host.Step(120);
        var first = Kept(host).Hud;
        // Ended twice, so the kept set has been through more than one game before it is judged.
        EndGame(host, ending);
        EndGame(host, ending);
        var kept = Kept(host);
        Assert.Same(first, kept.Hud);
        // Still one built after three games: the pool gave back the same set instead of making
        // another.
        Assert.Equal(1, host.Engine.PoolCounts(KeptIslandScreens.Get(host.Engine).Template).built);

        // a game begins: restart once more and set a fresh set of screens beside the kept one at its load
        Rules.Restart();
        host.Step();
        // built inside a template, as in a scene load: components are created once the whole set is built
        IslandScreenSet fresh = null!;
        // The fresh set gets the bindings of the kept one, so both show the same running game and
        // any difference comes from what the kept set carried over.
        new ObjectTemplate("fresh screens", _ => fresh = IslandScreens.Build(KeptIslandScreens.Get(host.Engine).Bindings!)).Instantiate(host.Engine, default);
        for (int f = 0; f < 90; f += 10) { host.Step(10); AssertAlike(kept, fresh, $"play, frame {f + 10}"); }

        // Only the kept set's Pause is called; the fresh set must react to the same pause for the
        // looks to agree.
        kept.Pause.Pause();
        for (int f = 0; f < 30; f += 10) { host.Step(10); AssertAlike(kept, fresh, $"paused, frame {f + 10}"); }
        kept.Pause.Resume();
        host.Step(30);
        AssertAlike(kept, fresh, "resumed");

        Rules.DispatchGameOver();
        // Compares every 30 frames up to frame 900, that is 15 s of the result.
        for (int f = 0; f < 900; f += 30) { host.Step(30); AssertAlike(kept, fresh, $"result, frame {f + 30}"); }
    }

    [Fact]
    public void The_kept_boss_banner_shows_the_new_games_boss_once_when_that_game_reaches_it()
    {
        using var host = Start(4);
        host.Step(60);
        EndGame(host, "rules");
        EndGame(host, "rules");
        // The waiting banner is inactive, so the search has to include inactive objects.
        var banner = SceneObject.FindObjectOfType<BossBreaker>(includeInactive: true)!;
        Assert.False(banner.SceneObject.ActiveSelf);
        // Raised by hand instead of playing up to the boss; after two restarts the banner must
        // answer it exactly once.
        Rules.BossReached.Invoke();
        host.Step(30);
        Assert.Equal(1, banner.Shows);
        // The expected name comes from the venue of the running game, in capitals as the banner
        // writes it.
        string boss = Content.Bosses.BossTemplates.ForVenue(Rules.GetVenue()!.id).DisplayName.ToUpperInvariant();
        Assert.Equal(boss, banner._bossNameText!.Value);
    }

    [Theory]
    [InlineData("rules")]
    [InlineData("result tap")]
    public void After_a_skin_change_between_games_the_kept_hud_counts_the_new_fighter_s_score(string ending)
    {
        using var host = Start(4);
        host.Step(60);
        var skins = Content.Fighters.FighterContent.GetSkins(host.Engine);
        var other = skins.GetAllSkins().First(s => s != skins.ActiveSkin);
        // Chosen while the old game still runs; the next game's player is the first to wear it.
        skins.ActiveSkin = other;
        EndGame(host, ending);
        var player = SceneObject.FindObjectOfType<PlayerController>()!.GetPlayer()!;
        Assert.Same(other, player.skin);
        var score = Kept(host).Hud.GetComponentsInChildren<TextScoreUpdater>().Single();
        Assert.Equal("0", score._text!.Value);
        // Added to the new player's own score item, so the text changes only if the kept HUD has
        // let go of the former player's.
        player.scoreItem!.AddToScore(2);
        host.Step(5);
        Assert.Equal("2", score._text.Value);
    }

    [Fact]
    public void A_game_after_a_visit_to_the_menu_takes_the_same_screens_back_out_as_built()
    {
        using var host = Start(4);
        host.Step(60);
        var kept = Kept(host);
        Rules.DispatchGameOver();
        host.Step(120);
        host.Engine.Scenes.LoadNow(MenuScene.Name);
        host.Step(60);
        // In the menu the screens are put away, not destroyed: the Hud object can still be asked
        // and is merely inactive.
        Assert.False(kept.Hud.ActiveInHierarchy);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        host.Step(30);
        Assert.Same(kept.Hud, Kept(host).Hud);
        // The game left behind was over, so the HUD must be showing again and the result hidden,
        // whatever state they were put away in.
        Assert.True(kept.Hud.GetComponent<UIStatePanel>()!.IsVisible);
        Assert.False(kept.Result.GetComponent<UIStatePanel>()!.IsVisible);
        Assert.Equal("0", kept.Hud.GetComponentsInChildren<TextScoreUpdater>().Single()._text!.Value);
        Assert.Equal(1, host.Engine.PoolCounts(KeptIslandScreens.Get(host.Engine).Template).built);
    }

    [Fact]
    public void The_game_over_pop_ups_are_built_early_in_the_first_game_one_a_frame_and_never_again()
    {
        using var host = Start(4);
        var popups = new[] { ProgressOverlays.Belts, ProgressOverlays.MissionComplete, ProgressOverlays.MissionToast, CelebrationEffect.Template };
        host.Step();
        // After the first frame none is built yet; the next four frames must each add exactly one,
        // which spreads the cost.
        Assert.All(popups, p => Assert.Equal(0, host.Engine.PoolCounts(p).built));
        for (int i = 0; i < popups.Length; i++)
        {
            host.Step();
            Assert.Equal(i + 1, popups.Count(p => host.Engine.PoolCounts(p).built == 1));
        }
        // Ended by way of the result, because the game over is when these pop-ups are used; the
        // counts must stay at 1 even so.
        for (int game = 0; game < 2; game++) EndGame(host, "result tap");
        Assert.All(popups, p => Assert.Equal(1, host.Engine.PoolCounts(p).built));
    }

    [Fact]
    public void Every_game_s_start_star_takes_its_rays_from_a_pool()
    {
        using var host = Start(4);
        host.Step(120);
        EndGame(host, "rules");
        host.Step(90);
        // The baseline after two games' stars. Three more games must leave the number unchanged,
        // so their rays are reused ones.
        int rays = host.Engine.AllObjects.Count(o => o.Name == "Ray");
        Assert.True(rays >= 10, $"the first games' stars had their rays ({rays})");
        for (int game = 0; game < 3; game++)
        {
            EndGame(host, "rules");
            int shown = 0;
            for (int f = 0; f < 90; f++)
            {
                host.Step();
                // Counts the frames in which the star exists, so the equal ray count below cannot
                // come from stars that never appeared.
                if (SceneObject.Find("Start star") != null) shown++;
            }
            Assert.True(shown > 0, "each game starts with its star");
        }
        Assert.Equal(rays, host.Engine.AllObjects.Count(o => o.Name == "Ray"));
    }

    [Fact]
    public void The_kept_segment_wash_plays_when_the_new_game_s_next_segment_arrives()
    {
        using var host = Start(5);
        host.Step(60);
        var wash = SceneObject.FindObjectOfType<SegmentTransition>()!;
        EndGame(host, "rules");
        EndGame(host, "rules");
        Assert.Same(wash, SceneObject.FindObjectOfType<SegmentTransition>());
        // At rest at the start of the new game, so playing later must come from the next segment's
        // arrival.
        Assert.False(wash.IsPlaying);
        var randomizer = SceneObject.FindObjectOfType<LevelRandomizer>()!;
        var first = randomizer.GetCurrentSegment()!;
        foreach (var e in first.GetLivingEnemies().ToArray()) e.Died(e.Transform.Position);
        // Stops on the very frame the segment changes, so the next check sees the wash as it
        // starts; 600 frames are 10 s at most.
        Assert.True(host.StepUntil(() => randomizer.GetCurrentSegment() != first, 600));
        Assert.True(wash.IsPlaying);
    }
}
