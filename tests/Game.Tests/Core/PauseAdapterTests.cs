/*
 * Checks the adapters that tie sounds and particle systems to the pause manager. Each test builds
 * a scene with one adapter, pauses, steps some frames, resumes and compares the state with that
 * before the pause. Both run once with the target playing and once with it idle, since resuming
 * must restore the earlier state and not simply start everything.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class PauseAdapterTests
{
    private static AudioClip Tone() => AudioClip.Create("tone", new float[AudioClip.DefaultSampleRate]);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_is_held_through_a_pause_and_only_a_playing_one_plays_on(bool playingAtPause)
    {
        using var host = new HeadlessHost();
        AudioSource? source = null;
        var manager = PauseFixture.Scene(host, () =>
        {
            var o = new SceneObject("speaker");
            // Looping keeps the clip from ending by itself, so a stopped source can only be the
            // work of the pause.
            source = o.Add(new AudioSource { Clip = Tone(), Loop = true });
            o.Add(new PauseableSound());
        });
        if (playingAtPause) source!.Play();

        manager.Pause();
        // Read before Resume, as the source may be playing again by the time of the assertions.
        bool playingWhilePaused = source!.IsPlaying;
        host.Step(3);
        manager.Resume();

        Assert.False(playingWhilePaused);
        Assert.Equal(playingAtPause, source.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_freeze_through_a_pause_and_only_playing_ones_go_on(bool playingAtPause)
    {
        using var host = new HeadlessHost();
        ParticleSystem? particles = null;
        var manager = PauseFixture.Scene(host, () =>
        {
            var o = new SceneObject("sparks");
            // PlayOnStart chooses the case: with it off the system never starts, so its count and
            // time stay put throughout.
            particles = o.Add(new ParticleSystem { PlayOnStart = playingAtPause, EmissionRate = 30f });
            // the target is set explicitly here rather than found on the object
            new SceneObject("adapter").Add(new PauseableParticleSystem { _particles = particles });
        });
        host.Step(10);
        int countAtPause = particles!.ParticleCount;
        float timeAtPause = particles.PlaybackTime;

        manager.Pause();
        host.Step(30);
        Assert.Equal(countAtPause, particles.ParticleCount);
        // An exact match is intended: thirty paused frames must not advance the time at all.
        Assert.Equal(timeAtPause, particles.PlaybackTime);
        Assert.False(particles.IsPlaying);

        manager.Resume();
        host.Step(5);
        Assert.Equal(playingAtPause, particles.IsPlaying);
        // A system that was playing must move on from its frozen time, while an idle one must stay
        // where it was.
        Assert.Equal(playingAtPause, particles.PlaybackTime > timeAtPause);
    }
}
