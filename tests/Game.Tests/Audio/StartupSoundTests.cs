/*
 * The first test swaps SoundBank.MusicMaker for one that waits on a gate, which makes the slow
 * worker predictable: the scene can be examined while the music is surely unfinished, then again
 * after the gate opens. The next compares clip instances across two engines. The last three make a
 * bank's clips together, make the same clips one by one with the same arguments, and compare names
 * and samples through AssertSameSounds.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Audio;

/// <summary>
/// How the sounds are made while the game starts: the window's first scene never waits for the music loop, which a
/// worker makes and which starts playing once it is there; the sounds made side by side are the very ones made alone.
/// </summary>
[Collection("Game")]
public class StartupSoundTests
{
    [Fact]
    public void A_window_s_island_game_is_built_while_the_music_is_still_being_made_and_plays_it_once_it_is_there()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        using var held = new ManualResetEventSlim(false);
        // Both start as the test's own thread, so the check at the end fails unless the maker ran
        // on another one.
        int builder = Environment.CurrentManagedThreadId, maker = builder;
        // Must be in place before the scene is loaded, since the load is what sets the music
        // going.
        SoundBank.MusicMaker = () =>
        {
            maker = Environment.CurrentManagedThreadId;
            held.Wait(TimeSpan.FromSeconds(30)); // a build that waited for the music would stall here, then fail below
            return MusicLoop.Make();
        };
        // Headless is false to get the window's way of starting, where the music arrives later,
        // although the host itself shows no window.
        host.Engine.SetService(new RunSettings { Seed = 3, Headless = false, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);

        host.Engine.Scenes.LoadNow(IslandScene.Name);
        var bank = SoundBank.Get(host.Engine);
        // TryGetMusicLoop asks without waiting; reading MusicLoop here would need the finished
        // clip while the gate is still shut.
        Assert.False(bank.TryGetMusicLoop(out _), "the scene was built only after the music was made");
        host.Step(3);
        var music = SceneObject.FindObjectOfType<MusicWhenReady>()!.GetComponent<AudioSource>()!;
        Assert.Null(music.Clip);

        // Opened only after the scene was seen running without a clip. The worker needs real time
        // to make the loop, so the test steps up to 600 frames until the clip appears.
        held.Set();
        Assert.True(host.StepUntil(() => music.Clip != null, 600));
        Assert.NotEqual(builder, maker);
        Assert.Same(bank.MusicLoop, music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Every_engine_s_banks_play_the_clips_made_ahead_while_the_program_starts()
    {
        // Comes before the first bank is asked for, so that both engines find the clips made
        // ahead. Banks disposes its host before returning, so the second call runs on a new
        // engine, and getting the same instances shows that the clips belong to no single engine.
        StartupWarmup.Begin();
        (AudioClip punch, AudioClip chomp, AudioClip rumble) Banks()
        {
            using var host = new HeadlessHost();
            return (SoundBank.Get(host.Engine).Punch, WaterSoundBank.Get(host.Engine).Chomp, BossSoundBank.Get(host.Engine).Rumble);
        }
        var first = Banks();
        var second = Banks();
        Assert.Same(first.punch, second.punch);
        Assert.Same(first.chomp, second.chomp);
        Assert.Same(first.rumble, second.rumble);
    }

    [Fact]
    public void The_sounds_of_play_made_side_by_side_are_the_same_as_each_made_alone()
    {
        var together = new SoundBank().Effects;
        // Clips are compared by position, so this list has to keep the order of Effects.
        AudioClip[] alone = { PunchSound.Make(), WhooshSound.Make(), FootstepSound.Make(), SplashSound.Make(), CoinSound.Make(), ClickSound.Make() };
        AssertSameSounds(alone, together);
    }

    [Fact]
    public void The_bosses_sounds_made_side_by_side_are_the_same_as_each_made_alone()
    {
        var together = new BossSoundBank().All;
        // Names, numbers and order must match what BossSoundBank uses for All. Whoever retunes a
        // boss sound there has to change the same arguments here, or the samples will differ.
        AudioClip[] alone =
        {
            RoarSound.Make("roar_island", 78f, 1.0f, 3f, 101), RoarSound.Make("roar_swamp", 55f, 1.3f, 2f, 102),
            RoarSound.Make("roar_mountain", 120f, 0.8f, 7f, 103), RoarSound.Make("roar_ice", 64f, 1.1f, 4.5f, 104),
            ZapSound.Make(), ThudSound.Make("stomp", 110f, 32f, 0.9f, 300f, 0.8f, 111),
            ThudSound.Make("cannon", 180f, 50f, 0.6f, 2200f, 1.1f, 112), ThudSound.Make("explosion", 140f, 28f, 1.4f, 1500f, 1.4f, 113),
            ThudSound.Make("rumble", 60f, 30f, 1.6f, 180f, 1.2f, 114), HissSound.Make("fuse", 5200f, 0f, 0.5f, 115),
            HissSound.Make("laser", 2400f, 110f, 0.5f, 116),
        };
        AssertSameSounds(alone, together);
    }

    [Fact]
    public void The_water_s_sounds_made_side_by_side_are_the_same_as_each_made_alone()
    {
        var bank = new WaterSoundBank();
        // Makes the clips together before any is read below, which is the case under test.
        bank.MakeAll();
        AssertSameSounds(
            new[] { ChompSound.MakeChomp(), ChompSound.MakeBloop(), PowerupSound.Make(PowerupSound.Kind.Shield), PowerupSound.Make(PowerupSound.Kind.Punch), PowerupSound.Make(PowerupSound.Kind.Float), PowerupSound.Make(PowerupSound.Kind.Push) },
            new[] { bank.Chomp, bank.Bloop, bank.Powerup(PowerupSound.Kind.Shield), bank.Powerup(PowerupSound.Kind.Punch), bank.Powerup(PowerupSound.Kind.Float), bank.Powerup(PowerupSound.Kind.Push) });
    }

    /// <summary>
    /// Compares the counts first, so that a missing clip is reported as such and the loop stays
    /// within both lists. Samples must match exactly, without tolerance: makers that shared a
    /// random source or a buffer while running side by side would show up as a difference.
    /// </summary>
    private static void AssertSameSounds(IReadOnlyList<AudioClip> expected, IReadOnlyList<AudioClip> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Name, actual[i].Name);
            Assert.True(expected[i].Samples.SequenceEqual(actual[i].Samples), $"{expected[i].Name} differs when made beside the others");
        }
    }
}
