/*
 * Checks the mixer and its sources sample by sample: the tests load sources into a headless scene,
 * play them, pull blocks of interleaved stereo and compare values and positions. Ramp clips hold i
 * / length at sample i, so an output value tells which sample was read, while constant clips make
 * sums easy to predict. Mix moves playback on by the frames asked for; host.Step drives the same
 * mixer a sixtieth of a second at a time. The listener's volume and pause are static and so shared
 * between tests.
 */
using Pummox.Engine;
using static Pummox.Engine.Tests.Audio.AudioTestKit;

namespace Pummox.Engine.Tests.Audio;

[Collection("Engine")]
public class AudioMixerTests
{
    /// <summary>
    /// Pan only lowers the far side: at 0.5, b's left drops to 0.15 and its right stays 0.3, giving
    /// 0.35 and 0.5. At -1 the right side loses b altogether and keeps only a's 0.2.
    /// </summary>
    [Theory]
    // volume a, volume b, listener, pan b, expected left, expected right (a plays 0.2, b plays 0.3)
    [InlineData(1f, 1f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0f, 0.4f, 0.4f)]
    [InlineData(1f, 0f, 1f, 0f, 0.2f, 0.2f)]
    [InlineData(1f, 1f, 0.5f, 0f, 0.25f, 0.25f)]
    [InlineData(1f, 1f, 1f, -1f, 0.5f, 0.2f)]
    [InlineData(1f, 1f, 1f, 0.5f, 0.35f, 0.5f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f)]
    public void Sources_sum_scaled_by_their_volume_pan_and_the_listener(float va, float vb, float listener, float panB, float left, float right)
    {
        using var host = new HeadlessHost();
        AudioSource a = null!, b = null!;
        host.LoadScene("t", _ =>
        {
            a = Source(Constant(0.2f, 4000), s => s.Volume = va, "a");
            b = Source(Constant(0.3f, 4000), s => { s.Volume = vb; s.PanStereo = panB; }, "b");
        });
        AudioListener.Volume = listener;
        a.Play();
        b.Play();
        var output = Mix(MixerOf(host), 1000);
        // Samples are interleaved, so frame 500 has its left value at 2 * 500 and its right value
        // just after it.
        Assert.Equal(left, output[2 * 500], 4);
        Assert.Equal(right, output[2 * 500 + 1], 4);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void A_clip_stops_when_it_has_played_out_at_its_pitch_in_a_headless_run(float pitch, int expectedFrames)
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        // A clip of DefaultSampleRate samples lasts one second, or 60 steps at pitch 1. Nothing
        // here calls Mix, so stepping alone must move playback.
        host.LoadScene("t", _ => s = Source(Constant(0.1f, AudioClip.DefaultSampleRate), x => x.Pitch = pitch));
        s.Play();
        Assert.True(s.IsPlaying);
        int frames = 0;
        // The cap of 1000 turns a source that never stops into a failed assertion instead of an
        // endless loop.
        while (s.IsPlaying && frames < 1000) { host.Step(); frames++; }
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Pitch_two_plays_the_clip_out_in_half_the_frames()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(44100), x => x.Pitch = 2f));
        var mixer = MixerOf(host);
        s.Play();
        var first = Mix(mixer, 22000);
        Assert.True(s.IsPlaying);
        Assert.Equal(2 * 21999 / 44100f, first[2 * 21999], 3); // sample 43998 of the ramp
        // The first 22000 frames used 44000 samples at pitch 2, so the 100 left are gone after 50
        // of these frames.
        Mix(mixer, 100);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_keeps_its_duration()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        var ramp = new float[22050];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = (float)i / ramp.Length;
        // 22050 samples at 22050 Hz last one second, so output frame 22050 falls on source sample
        // 11025, whose value is 0.5.
        host.LoadScene("t", _ => s = Source(AudioClip.Create("half rate", ramp, 22050)));
        var mixer = MixerOf(host);
        s.Play();
        var output = Mix(mixer, 44000);
        Assert.Equal(0.5f, output[2 * 22050], 3);
        Assert.Equal(44000 / 44100f, s.Time, 3);
        Assert.True(s.IsPlaying);
        Mix(mixer, 200);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_and_pans_as_a_balance()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        var frames = new float[2000];
        for (int i = 0; i < 1000; i++) { frames[2 * i] = 0.1f; frames[2 * i + 1] = 0.3f; }
        host.LoadScene("t", _ => s = Source(AudioClip.Create("sides", frames, 44100, 2)));
        var mixer = MixerOf(host);
        s.Play();
        var centre = Mix(mixer, 10);
        Assert.Equal(0.1f, centre[10], 5);
        Assert.Equal(0.3f, centre[11], 5);
        s.PanStereo = -0.5f;
        Mix(mixer, 10); // the change is ramped over one block
        var panned = Mix(mixer, 10);
        Assert.Equal(0.1f, panned[10], 5);
        // A balance of -0.5 halves the right side, 0.3 to 0.15, and mixes none of it into the
        // left.
        Assert.Equal(0.15f, panned[11], 5);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start_and_keeps_playing()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(1000), x => x.Loop = true));
        var mixer = MixerOf(host);
        s.Play();
        var output = Mix(mixer, 2500);
        Assert.Equal(0.999f, output[2 * 999], 3);
        Assert.Equal(0f, output[2 * 1000], 3);
        // Frame 2499 is sample 499 of the third pass, so about 0.5, and the next position is 500.
        Assert.Equal(0.5f, output[2 * 2499], 2);
        Assert.True(s.IsPlaying);
        Assert.Equal(500, s.TimeSamples);

        s.Loop = false;
        // The loop flag can change during playback: the 500 samples left in this pass play out and
        // the source then stops.
        Mix(mixer, 600);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(10000)));
        var mixer = MixerOf(host);
        s.Play();
        Mix(mixer, 1000);
        s.Pause();
        Assert.False(s.IsPlaying);
        var held = Mix(mixer, 5000);
        Assert.All(held, x => Assert.Equal(0f, x));
        // The 5000 silent frames leave the position at 1000, and the ramp of 10000 samples gives
        // 1000 / 10000 = 0.1 on resuming.
        Assert.Equal(1000, s.TimeSamples);

        s.UnPause();
        Assert.True(s.IsPlaying);
        var resumed = Mix(mixer, 10);
        Assert.Equal(0.1f, resumed[0], 4);
        Assert.Equal(1010, s.TimeSamples);
    }

    [Fact]
    public void Stop_silences_and_rewinds_so_the_next_play_starts_at_the_beginning()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(10000)));
        var mixer = MixerOf(host);
        s.Play();
        Mix(mixer, 3000);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.TimeSamples);
        // Every value is checked, so not even a short fade-out may follow Stop.
        Assert.All(Mix(mixer, 100), x => Assert.Equal(0f, x));

        s.Play();
        Assert.Equal(0f, Mix(mixer, 10)[0], 5);
    }

    [Fact]
    public void Setting_the_time_seeks_while_playing_and_chooses_the_start_while_stopped()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(44100)));
        var mixer = MixerOf(host);
        // A time set while stopped is where the next Play starts, so Play must not rewind it.
        // Sample 22050 of 44100 gives 0.5.
        s.Time = 0.5f;
        Assert.Equal(0.5f, s.Time, 4);
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.Equal(0.5f, s.Time, 4);
        Assert.Equal(0.5f, Mix(mixer, 1)[0], 4);
        s.Time = 0.25f;
        Assert.Equal(0.25f, s.Time, 4);
        Assert.Equal(0.25f, Mix(mixer, 1)[0], 4);
    }

    [Fact]
    public void One_shots_play_over_the_clip_with_their_own_scale_and_stop_with_the_source()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        var shot = Constant(0.4f, 500);
        host.LoadScene("t", _ => s = Source(Constant(0.1f, 5000), x => x.Volume = 0.5f));
        var mixer = MixerOf(host);
        s.PlayOneShot(shot, 0.5f);
        // A one-shot alone makes IsPlaying true, since the clip itself has not been played yet.
        Assert.True(s.IsPlaying);
        var alone = Mix(mixer, 100);
        Assert.Equal(0.1f, alone[10], 4); // 0.4 x 0.5 scale x 0.5 volume

        s.Play();
        s.PlayOneShot(shot, 1f);
        var together = Mix(mixer, 100);
        // The terms are the clip at 0.1 x 0.5, the new shot at 0.4 x 1 x 0.5, and the first shot,
        // only 100 of its 500 frames in, still adding 0.1.
        Assert.Equal(0.05f + 0.2f + 0.1f, together[10], 4);

        Mix(mixer, 1000); // the one-shots are done, the clip goes on
        Assert.True(s.IsPlaying);
        Assert.Equal(0.05f, Mix(mixer, 10)[0], 4);

        s.PlayOneShot(shot, 1f);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.All(Mix(mixer, 50), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_muted_source_is_silent_but_moves_on()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(10000), x => x.Mute = true));
        var mixer = MixerOf(host);
        s.Play();
        Assert.All(Mix(mixer, 2000), x => Assert.Equal(0f, x));
        // Mute silences the output but not the clock, so all 2000 frames count.
        Assert.Equal(2000, s.TimeSamples);
    }

    [Fact]
    public void The_listener_pause_holds_every_source()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(10000)));
        var mixer = MixerOf(host);
        s.Play();
        Mix(mixer, 100);
        AudioListener.Pause = true;
        // Unlike mute, the listener's pause stops the clock: the position is still 100 afterwards,
        // so the next value is 100 / 10000 = 0.01.
        Assert.All(Mix(mixer, 2000), x => Assert.Equal(0f, x));
        AudioListener.Pause = false;
        Assert.Equal(100, s.TimeSamples);
        Assert.Equal(0.01f, Mix(mixer, 1)[0], 4);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_its_sound()
    {
        using var host = new HeadlessHost();
        AudioSource a = null!, b = null!;
        host.LoadScene("t", _ =>
        {
            a = Source(Constant(0.25f, 50000), null, "a");
            b = Source(Constant(0.25f, 50000), null, "b");
        });
        var mixer = MixerOf(host);
        a.Play();
        b.Play();
        Mix(mixer, 10);
        Assert.Equal(2, mixer.ActiveVoiceCount);
        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        host.Step();
        // Both clips had most of their 50000 frames still to play, so the silence and the zero
        // voice count come from disabling and destroying, not from the clips running out.
        Assert.All(Mix(mixer, 10), x => Assert.Equal(0f, x));
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_whenever_the_object_wakes()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Constant(0.25f, 50000), x => x.PlayOnEnable = true));
        // No step and no Play call come before this, so loading the scene already starts the
        // sound.
        Assert.True(s.IsPlaying);
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Output_data_holds_the_latest_samples()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(1000)));
        var mixer = MixerOf(host);
        s.Play();
        Mix(mixer, 300);
        var data = new float[4];
        mixer.GetOutputData(data, 0);
        // After 300 frames the last four are samples 296 to 299, oldest first. Rounding removes
        // float noise before the exact comparison.
        Assert.Equal(new[] { 0.296f, 0.297f, 0.298f, 0.299f }, data.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void Mixing_allocates_nothing_once_warmed_up()
    {
        using var host = new HeadlessHost();
        AudioSource music = null!, hit = null!;
        var shot = Sine(300, 0.05f);
        host.LoadScene("t", _ =>
        {
            music = Source(Sine(220, 1f), x => { x.Loop = true; x.Pitch = 1.3f; x.PanStereo = -0.3f; }, "music");
            music.SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = 1200 });
            hit = Source(Sine(800, 0.2f), null, "hit");
        });
        var mixer = MixerOf(host);
        var buffer = new float[512 * 2];
        var spectrum = new float[1024];
        // The different divisors make the commands overlap in changing combinations: music pauses
        // on multiples of 11 and resumes three rounds later, while hit is restarted, overlaid and
        // stopped at intervals of its own.
        void Round(int i)
        {
            music.Volume = 0.5f + 0.4f * MathF.Sin(i);
            if (i % 7 == 0) hit.Play();
            if (i % 5 == 0) hit.PlayOneShot(shot, 0.7f);
            if (i % 11 == 0) music.Pause();
            if (i % 11 == 3) music.UnPause();
            if (i % 23 == 0) hit.Stop();
            _ = hit.IsPlaying && music.Time >= 0;
            mixer.Mix(buffer, 512);
            if (i % 10 == 0) mixer.GetOutputSpectrum(spectrum, 0);
        }
        music.Play();
        // Round 0 runs each command but UnPause, and round 3 runs that, so every branch has been
        // taken before counting starts.
        for (int i = 0; i < 300; i++) Round(i);
        // The counter covers the current thread only, which is enough because Round mixes on this
        // same thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 300; i < 1300; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_engines_frames_drive_the_mixer_without_allocating()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Sine(440, 0.5f), x => x.Loop = true));
        var mixer = MixerOf(host);
        s.Play();
        host.Step(120);
        // 120 steps are two seconds, and the count must match exactly, so no frames may be lost or
        // added by rounding.
        Assert.Equal(2L * AudioMixer.SampleRate, mixer.FramesMixed);
        IEngineSystem system = mixer;
        // three windows of ten seconds: a frame that allocates shows in every one of them, while a one-off
        // allocation the runtime makes on this thread under a busy test run (seen now and then) spoils one at most
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Calling FrameStep directly keeps the rest of the host's frame out of the allocation
            // count.
            for (int i = 0; i < 600; i++) system.FrameStep(1f / 60, 1f / 60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // Two seconds from the steps plus three windows of 600 frames at 1/60 s, which is 30 s,
        // make 32.
        Assert.Equal(32L * AudioMixer.SampleRate, mixer.FramesMixed);
    }

    [Fact]
    public void An_audio_thread_can_mix_while_the_main_thread_plays_and_stops()
    {
        using var host = new HeadlessHost();
        var sources = new List<AudioSource>();
        host.LoadScene("t", _ =>
        {
            // The clips last 0.01 to 0.031 s, about 441 to 1367 frames, so a playing one can end
            // by itself within a few 256-frame blocks while commands come in.
            for (int i = 0; i < 8; i++) sources.Add(Source(Sine(200 + 50 * i, 0.01f + 0.003f * i), null, $"s{i}"));
        });
        var mixer = MixerOf(host);
        using var stop = new CancellationTokenSource();
        // Only the audio thread writes this, and the main thread reads it after Join, so a plain
        // int is enough.
        int blocks = 0;
        var audio = new Thread(() =>
        {
            var buffer = new float[256 * 2];
            while (!stop.IsCancellationRequested) { mixer.Mix(buffer, 256); blocks++; }
        });
        audio.Start();
        for (int round = 0; round < 20000; round++)
        {
            var s = sources[round % sources.Count];
            switch (round % 4)
            {
                case 0: s.Play(); break;
                case 1: s.PlayOneShot(s.Clip, 0.5f); break;
                case 2: s.Pause(); s.UnPause(); break;
                case 3: if (round % 8 == 3) s.Stop(); break;
            }
            _ = s.IsPlaying;
        }
        foreach (var s in sources) s.Stop();
        // The sleep gives the audio thread time to mix on after the stops. It is joined before the
        // main thread mixes, so the last Mix does not overlap another.
        Thread.Sleep(20);
        stop.Cancel();
        audio.Join();
        var buffer = new float[64];
        mixer.Mix(buffer, 32);
        Assert.True(blocks > 0);
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.All(sources, s => Assert.False(s.IsPlaying));
        Assert.Equal(0, Log.ErrorCount);
    }
}
