/*
 * Checks how RandomSound picks one of its sources, in turn or by seeded chance, and how it plays
 * it. Play uses the source in place, while PlayAndMoveToRoot plays a copy that has no parent and
 * outlives both the picker and the scene. Build sets up the picker for all the tests, and _plays
 * shows how many plays were counted. The fixture clips hold a constant level, so the mixer's
 * output can be compared with a known sample.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Audio.SoundFixtures;

namespace Pummox.Game.Tests.Audio;

[Collection("Game")]
public class RandomSoundTests
{
    /// <summary>
    /// Makes a picker whose sources are its children, each with its own clip. The configure action
    /// runs before the picker is added to its object, so the component has its settings from the
    /// moment it joins the scene. LoadScene runs the build before it returns, which is why picker
    /// is set by the last line.
    /// </summary>
    private static RandomSound Build(HeadlessHost host, int sources, Action<RandomSound> configure, float seconds = 0.5f)
    {
        RandomSound picker = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("picker");
            var list = new AudioSource[sources];
            for (int i = 0; i < sources; i++) list[i] = Source("s" + i, Clip(seconds, name: "clip" + i), o.Transform);
            picker = new RandomSound { _sounds = list };
            configure(picker);
            o.Add(picker);
        });
        return picker;
    }

    [Fact]
    public void In_sequence_mode_three_sources_play_in_turn()
    {
        using var host = new HeadlessHost();
        var picker = Build(host, 3, p => p._sequence = true);
        var order = new List<int>();
        // Play hands back the source it chose, and its index in _sounds shows the order: the
        // seventh play wraps round to source 0.
        for (int i = 0; i < 7; i++) order.Add(Array.IndexOf(picker._sounds, picker.Play(false)));
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, order);
        Assert.Equal(7, picker._plays);
    }

    [Fact]
    public void At_random_it_reaches_every_source_with_a_pitch_in_range_and_repeats_with_the_seed()
    {
        using var host = new HeadlessHost();
        var picker = Build(host, 3, p => { p._pitchMin = 0.8f; p._pitchMax = 1.2f; });
        // Sets the seed anew on each call, so two calls must give the same sources and the same
        // pitches in the same order.
        List<(int, float)> Draw()
        {
            SeededRandom.Seed = 5;
            var draws = new List<(int, float)>();
            for (int i = 0; i < 60; i++)
            {
                var s = picker.Play(false)!;
                draws.Add((Array.IndexOf(picker._sounds, s), s.Pitch));
            }
            return draws;
        }
        var first = Draw();
        Assert.Equal(first, Draw());
        Assert.Equal(new[] { 0, 1, 2 }, first.Select(d => d.Item1).Distinct().OrderBy(x => x));
        Assert.All(first, d => Assert.InRange(d.Item2, 0.8f, 1.2f));
        // A pitch drawn once and kept would give a single distinct value; more than 30 among 60
        // shows that it is drawn per play.
        Assert.True(first.Select(d => d.Item2).Distinct().Count() > 30);
    }

    [Fact]
    public void With_nothing_to_play_it_returns_none()
    {
        using var host = new HeadlessHost();
        var picker = Build(host, 0, _ => { });
        Assert.Null(picker.Play(false));
        Assert.Null(picker.PlayAndMoveToRoot());
        Assert.Equal(0, picker._plays);
    }

    [Fact]
    public void Play_on_start_plays_once_in_place()
    {
        using var host = new HeadlessHost();
        var picker = Build(host, 1, p => p._playOnStart = true);
        // Loading the scene alone does not start the sound; the first frame does.
        Assert.False(picker._sounds[0].IsPlaying);
        host.Step();
        Assert.True(picker._sounds[0].IsPlaying);
        Assert.Equal(1, picker._plays);
        Assert.Equal(1, host.Engine.ObjectCount - 1); // the picker and its one source, no copies
    }

    [Fact]
    public void A_collected_coin_sound_plays_to_its_end_and_then_removes_itself()
    {
        using var host = new HeadlessHost();
        var picker = Build(host, 1, p => { p._pitchMin = 2f; p._pitchMax = 2f; }, seconds: 0.5f);
        picker._sounds[0].Loop = true; // even a looping source: the copy plays once
        var coin = picker.SceneObject;
        coin.Transform.Position = new System.Numerics.Vector2(3, 4);
        host.Step();

        // The copy is taken while the coin is alive and must keep the coin's position without
        // being its child, since the coin is destroyed just below.
        var copy = picker.PlayAndMoveToRoot()!;
        Assert.NotSame(picker._sounds[0], copy);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector2(3, 4), copy.Transform.Position);
        Assert.Equal(2f, copy.Pitch);
        Assert.False(picker._sounds[0].IsPlaying);
        coin.Destroy();
        host.LoadScene("next", _ => { });      // the copy outlives its scene too

        // These 8 frames, the 2 that Heard steps and the 6 further down make 16, one more than the
        // copy needs to play out.
        host.Step(8);
        Assert.True(coin.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.True(copy.IsPlaying);
        // Pitch changes how fast the clip is read, not its level, so a clip filled with 0.25 is
        // still heard at 0.25.
        Assert.Equal(0.25f, Heard(host), 4);

        host.Step(6);    // 0.5 s of clip at pitch 2: 15 frames
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Equal(0, host.Engine.ObjectCount);
    }

    [Fact]
    public void A_copy_carries_the_low_pass_filter_of_its_source()
    {
        using var host = new HeadlessHost();
        var picker = Build(host, 1, _ => { });
        picker._sounds[0].SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = 800 });
        var copy = picker.PlayAndMoveToRoot()!;
        Assert.Equal(800f, copy.GetComponent<AudioLowPassFilter>()!.CutoffFrequency);
    }
}
