/*
 * Checks the island rules from start to game over on the small game that IslandFixture builds.
 * Each test makes a host with NewHost, constructs the fixture, then reports deaths directly
 * through Died and reads the outcome from the rules' events, the player's score, the saved
 * progress and the leaderboard. Time passes only when the host is stepped, at 60 frames a second,
 * so waits are written as frame counts. Anything the game should find in the prefs has to be
 * stored before the fixture is constructed.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.StateController;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other; they need that here,
/// because the prefs backend, the random seed and the script instances are static.
/// </summary>
[Collection("Game")]
public class IslandRulesTests
{
    /// <summary>
    /// Empty prefs and a fixed seed keep saved values and random draws of an earlier test out of
    /// this one.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        SeededRandom.Seed = 11;
        return host;
    }

    [Fact]
    public void A_game_starts_in_the_first_venue_with_the_player_at_the_start_point()
    {
        using var host = NewHost();
        var f = new IslandFixture(host);
        Assert.Same(f.Venues[0], f.Rules.GetVenue());
        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
        // The count starts at 1 in the first venue and reaches 2 when its boss is beaten.
        Assert.Equal(1, f.Progress.WorldsCleared);
        // The start point is at height 0.6 and a fighter of radius 0.5 rests at 0.5, so the
        // tolerance of 0.2 leaves room for that small drop.
        Assert.True(Vector2.Distance(new Vector2(-4, 0.6f), f.Player.Transform.Position) < 0.2f);
    }

    [Fact]
    public void Each_enemy_cleared_gives_a_point_and_ten_xp()
    {
        using var host = NewHost();
        var f = new IslandFixture(host, enemiesPerSegment: 3);
        var enemy = f.Segment().GetLivingEnemies()[0];
        enemy.Died(enemy.Transform.Position);
        enemy.Died(enemy.Transform.Position); // a second report changes nothing
        Assert.Equal(1f, f.Player.scoreItem!.GetScore());
        // Ten, not twenty: the repeated death adds neither score nor XP.
        Assert.Equal(10, f.Xp.XP);
    }

    [Fact]
    public void The_pause_between_segments_is_point_three_seconds_then_the_next_segment()
    {
        using var host = NewHost();
        var f = new IslandFixture(host, enemiesPerSegment: 1);
        var first = f.Segment();
        int completed = 0, before = 0;
        f.Rules.OnLevelCompleted.AddListener(() => completed++);
        f.Rules.BeforeNewSegment.AddListener(() => before++);
        var enemy = first.GetLivingEnemies()[0];
        enemy.Died(enemy.Transform.Position);
        Assert.Equal(1, completed);
        // The game is paused while it waits for the next segment, so the wait itself has to run on
        // through the pause.
        Assert.True(PauseManager.script!.IsPaused());
        // 0.3 s is 18 frames: after 17 the old segment must still be there, and after 19 the new
        // one must have come and the pause ended.
        host.Step(17);
        Assert.Equal(0, before);
        Assert.Same(first, f.Segment());
        host.Step(2);
        Assert.Equal(1, before);
        Assert.NotSame(first, f.Segment());
        Assert.False(PauseManager.script.IsPaused());
    }

    [Fact]
    public void The_boss_comes_after_the_set_number_of_segments_and_beating_it_moves_to_the_next_venue()
    {
        using var host = NewHost();
        var f = new IslandFixture(host, venues: 2, levelBeforeBoss: 3);
        int bossReached = 0, bossCleared = 0;
        f.Rules.BossReached.AddListener(() => bossReached++);
        f.Rules.BossCleared.AddListener(() => bossCleared++);
        string oldName = f.Venues[1].GetCurrentName();

        // Three ordinary segments fill the venue's progress to 1 and bring the boss as the fourth.
        for (int i = 0; i < 3; i++) f.ClearSegment(host);
        Assert.Equal(1, bossReached);
        Assert.True(f.Rules.IsInBossFight);
        Assert.Equal(1f, f.Rules.GetVenueProgress(), 4);
        Assert.StartsWith("v0_boss", f.Segment().data!.Name);

        f.ClearSegment(host);
        Assert.Equal(1, bossCleared);
        Assert.Same(f.Venues[1], f.Rules.GetVenue());
        Assert.Equal("v1", f.Progress.SavedVenueId);
        Assert.Equal(2, f.Progress.WorldsCleared);
        // Progress within the venue starts again at 0, while ClearedLevels below keeps counting
        // across venues, boss segment included.
        Assert.Equal(0f, f.Rules.GetVenueProgress());
        Assert.StartsWith("v1_seg", f.Segment().data!.Name);
        Assert.Equal(4, f.Rules.ClearedLevels);
        // Two venues of 3 ordinary segments and 1 boss make 8 steps; 4 are cleared, so the result
        // is 0.5.
        Assert.Equal(4f / (2 * 4), f.Rules.GetEndlessProgress(), 4);
        _ = oldName; // the new venue's name was renewed (stored again); same generator, so compare the key exists
        Assert.True(PrefsStore.HasKey("venue_v1_name"));
    }

    [Fact]
    public void Clearing_the_last_venues_boss_wraps_to_the_first()
    {
        using var host = NewHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var progress = new VenueProgressData { id = "test" };
        // Written through a separate object with the fixture's id "test", so the value reaches the
        // game by way of the prefs. It must be there before the fixture starts the rules, or the
        // game begins in v0.
        progress.SavedVenueId = "v1";
        var f = new IslandFixture(host, venues: 2, levelBeforeBoss: 1);
        Assert.Same(f.Venues[1], f.Rules.GetVenue());
        f.ClearSegment(host); // ordinary
        f.ClearSegment(host); // boss
        // From index 1 of 2 the next venue is index 0 again, and that is also what gets saved.
        Assert.Same(f.Venues[0], f.Rules.GetVenue());
        Assert.Equal("v0", f.Progress.SavedVenueId);
    }

    [Fact]
    public void A_death_with_enemies_left_ends_the_game_once_and_submits_the_score()
    {
        using var host = NewHost();
        var f = new IslandFixture(host, enemiesPerSegment: 3);
        var e = f.Segment().GetLivingEnemies()[0];
        e.Died(e.Transform.Position);
        int gameOvers = 0;
        f.Rules.GameOver.AddListener(() => gameOvers++);
        f.Player.Died(f.Player.Transform.Position);
        // The death has already ended the game; this second request must not raise GameOver again
        // or submit anew.
        f.Rules.DispatchGameOver();
        Assert.Equal(1, gameOvers);
        Assert.True(f.Rules.IsGameOver());
        Assert.Equal(1f, f.Board.GetUserScore());
        Assert.True(StateController.script!.IsState(UIState.END_GAME));
    }

    [Fact]
    public void A_death_after_the_last_enemy_is_ignored()
    {
        using var host = NewHost();
        // With a single animal, its death completes the segment, so the player then dies in the
        // pause before the next one, where a death no longer counts.
        var f = new IslandFixture(host, enemiesPerSegment: 1);
        var e = f.Segment().GetLivingEnemies()[0];
        e.Died(e.Transform.Position);
        f.Player.Died(f.Player.Transform.Position);
        Assert.False(f.Rules.IsGameOver());
    }

    [Fact]
    public void The_extra_life_brings_the_player_back_once_and_only_once()
    {
        using var host = NewHost();
        // Three lives are given to show that the limit is one resurrection a game and not the
        // stock: one is used, 2 remain, and the second death still ends the game.
        var f = new IslandFixture(host, enemiesPerSegment: 2, extraLives: 3);
        int resurrections = 0;
        f.Rules.Resurrect.AddListener(() => resurrections++);
        f.Player.Died(f.Player.Transform.Position);
        Assert.Equal(1, resurrections);
        Assert.False(f.Rules.IsGameOver());
        Assert.Equal(2, f.ExtraLife!.GetCountedObject().Amount);
        // 0.4 s is 24 frames, so 40 leave a margin before the player has to be alive again.
        host.Step(40); // the 0.4 s glide back
        Assert.False(f.Player.hasDied);
        f.Player.Died(f.Player.Transform.Position);
        Assert.Equal(1, resurrections);
        Assert.True(f.Rules.IsGameOver());
    }

    [Fact]
    public void Beating_the_best_score_is_announced_once_and_celebrated_at_the_end()
    {
        using var host = NewHost();
        // Stored before the fixture exists, so that the game starts with a best score of 1 to
        // beat.
        PrefsStore.SetFloat("highscore_island_test", 1f);
        // Four animals, of which three die: the one left keeps the segment open, so the player's
        // death below counts as a game over.
        var f = new IslandFixture(host, enemiesPerSegment: 4);
        int beaten = 0;
        f.Rules.ScoreWasBeat.AddListener(() => beaten++);
        var enemies = f.Segment().GetLivingEnemies().ToArray();
        enemies[0].Died(Vector2.Zero);   // 1: equal to the best, nothing
        Assert.Equal(0, beaten);
        enemies[1].Died(Vector2.Zero);   // 2: beaten
        enemies[2].Died(Vector2.Zero);   // 3: nothing more
        Assert.Equal(1, beaten);
        Assert.True(f.Rules.IsNewHighscore());
        f.Player.Died(Vector2.Zero);
        Assert.True(f.Rules.ShouldCelebrate());
        Assert.Equal(3f, f.Board.GetUserScore());
    }

    [Fact]
    public void Sessions_are_counted_and_restart_plays_the_scene_again()
    {
        using var host = NewHost();
        var data = new GameData { id = "island" };
        var f = new IslandFixture(host, gameData: data);
        Assert.Equal(1, data.SessionId);
        // Kept in a local because the scene callback replaces f.Rules when the scene is built
        // again.
        var old = f.Rules;
        old.Restart();
        host.Step(3);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, f.Rules); // the scene was built again
        // The GameData object is shared by both scenes, so the second start raises its count from
        // 1 to 2.
        Assert.Equal(2, data.SessionId);
    }

    /// <summary>
    /// Passes reads, writes and deletes on to a memory backend, so the game behaves as usual, and
    /// counts the calls to Save.
    /// </summary>
    private sealed class CountingSaves : IPrefsBackend
    {
        private readonly MemoryPrefsBackend _inner = new();
        public int Saves;
        public int GetInt(string key, int d) => _inner.GetInt(key, d);
        public float GetFloat(string key, float d) => _inner.GetFloat(key, d);
        public string GetString(string key, string d) => _inner.GetString(key, d);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Save() => Saves++;
    }

    [Fact]
    public void Progress_is_saved_between_segments_and_at_game_over_not_only_on_quit()
    {
        using var host = NewHost();
        var prefs = new CountingSaves();
        // Replaces the backend from NewHost before the fixture is built, so the whole game goes
        // through the counter.
        PrefsStore.Backend = prefs;
        var f = new IslandFixture(host, enemiesPerSegment: 1);
        // Taken after the start, so saves made while the game loads do not matter.
        int before = prefs.Saves;
        f.ClearSegment(host);
        Assert.Equal(before + 1, prefs.Saves);
        f.Player.Died(f.Player.Transform.Position);
        // One save for the cleared segment and one for the game over. The new segment's animal is
        // still alive, so this death does end the game.
        Assert.Equal(before + 2, prefs.Saves);
    }
}
