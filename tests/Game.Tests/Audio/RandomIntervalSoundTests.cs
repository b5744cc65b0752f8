/*
 * Checks RandomIntervalSound, which plays its source after waits drawn between two bounds and
 * stops after a set number of plays. Two tests make both bounds equal, so that the wait is fixed
 * and the frames of each play can be worked out at 60 a second. The third keeps the bounds apart
 * and watches the countdown itself.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Audio.SoundFixtures;

namespace Pummox.Game.Tests.Audio;

[Collection("Game")]
public class RandomIntervalSoundTests
{
    [Fact]
    public void With_two_plays_it_plays_twice_and_then_stops_for_good()
    {
        using var host = new HeadlessHost();
        AudioSource source = null!;
        RandomIntervalSound interval = null!;
        host.LoadScene("t", _ =>
        {
            source = Source("bird", Clip(0.1f), configure: s => { s.Loop = true; s.PlayOnEnable = true; });
            interval = source.SceneObject.Add(new RandomIntervalSound { _intervalRndStart = 0.5f, _intervalRndEnd = 0.5f, _plays = 2 });
        });
        // Adding the component has cleared both flags set on the source above; otherwise the
        // source would start or repeat by itself, outside the counted plays.
        Assert.False(source.Loop);
        Assert.False(source.PlayOnEnable);
        Assert.False(source.IsPlaying);

        var starts = new List<int>();
        bool was = false;
        for (int frame = 1; frame <= 600; frame++)
        {
            host.Step();
            // Only the change from silent to playing counts as a start. Waits of 0.5 s give frames
            // 30 and 60, so the second wait runs from the first start and not from the end of the
            // 6-frame clip.
            if (source.IsPlaying && !was) starts.Add(frame);
            was = source.IsPlaying;
        }
        Assert.Equal(new[] { 30, 60 }, starts);
        Assert.Equal(2, interval._playCount);
        Assert.False(interval.Enabled);
    }

    [Fact]
    public void A_disabled_source_is_skipped_and_does_not_use_up_a_play()
    {
        using var host = new HeadlessHost();
        AudioSource source = null!;
        RandomIntervalSound interval = null!;
        host.LoadScene("t", _ =>
        {
            source = Source("bird", Clip(0.1f));
            interval = source.SceneObject.Add(new RandomIntervalSound { _intervalRndStart = 0.2f, _intervalRndEnd = 0.2f, _plays = 3 });
        });
        source.Enabled = false;
        // Five waits of 0.2 s pass here without a play being counted.
        host.Step(60);
        Assert.Equal(0, interval._playCount);
        source.Enabled = true;
        // One wait is 12 frames and two are 24, so 15 frames have room for exactly one play.
        host.Step(15);
        Assert.Equal(1, interval._playCount);
    }

    [Fact]
    public void Intervals_are_drawn_between_the_bounds()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 9;
        RandomIntervalSound interval = null!;
        host.LoadScene("t", _ => interval = Source("bird", Clip(0.1f)).SceneObject.Add(new RandomIntervalSound { _intervalRndStart = 1f, _intervalRndEnd = 2f }));
        var drawn = new List<float>();
        float last = -1f;
        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            // The value counts down between plays, so a rise means a new draw. Starting last at -1
            // lets the first draw count too.
            if (interval._timeToNextPlay > last + 1e-4f) drawn.Add(interval._timeToNextPlay);
            last = interval._timeToNextPlay;
        }
        // 2000 frames are about 33.3 s, and waits of at most 2 s fit into that at least 16 times.
        Assert.True(drawn.Count > 15);
        // The lower bound gives way by one frame because a draw may already have been counted down
        // once when it is read.
        Assert.All(drawn, t => Assert.InRange(t, 1f - 1f / 60, 2f));
    }
}
