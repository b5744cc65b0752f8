/*
 * Checks what happens when sounds end: AdvancedSound reports through onSoundDone and onDestroy,
 * and RemoveSoundWhenDone takes its whole object away. The tests build a source in a HeadlessHost
 * scene, then step frames by hand, so a clip's seconds turn into frame counts at 60 a second. The
 * bounds leave a few frames of slack around the expected end.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Audio.SoundFixtures;

namespace Pummox.Game.Tests.Audio;

[Collection("Game")]
public class AdvancedSoundTests
{
    [Fact]
    public void It_reports_once_when_the_sound_has_played_out_and_rewinds_it()
    {
        using var host = new HeadlessHost();
        AdvancedSound advanced = null!;
        host.LoadScene("t", _ =>
        {
            var s = Source("voice", Clip(0.5f));
            advanced = s.SceneObject.Add(new AdvancedSound());
        });
        host.Step();
        var done = new List<int>();
        advanced.onSoundDone.AddListener(_ => done.Add(Time.FrameCount));
        advanced.Play();
        Assert.Same(advanced.GetComponent<AudioSource>(), advanced.sound);
        // The 0.5 s clip lasts 30 frames, so 29 steps stop short of its end and 3 more carry it
        // past.
        host.Step(29);
        Assert.Empty(done);
        host.Step(3);
        Assert.Single(done);
        Assert.False(advanced.sound!.IsPlaying);
        Assert.Equal(0f, advanced.sound.Time);
        // Twice the clip's length again: a watch that stayed armed after its report would add a
        // second entry here.
        host.Step(60);
        Assert.Single(done);
    }

    [Fact]
    public void Playing_again_restarts_the_watch()
    {
        using var host = new HeadlessHost();
        AdvancedSound advanced = null!;
        host.LoadScene("t", _ => advanced = Source("voice", Clip(0.5f)).SceneObject.Add(new AdvancedSound()));
        host.Step();
        int done = 0;
        advanced.onSoundDone.AddListener(_ => done++);
        advanced.Play();
        host.Step(20);
        advanced.Play();
        // This makes 40 frames since the first Play, more than the clip's 30, so a watch still
        // counting from there would have reported. The 15 below bring the second run to 35.
        host.Step(20);
        Assert.Equal(0, done);
        host.Step(15);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Destruction_is_reported()
    {
        using var host = new HeadlessHost();
        AdvancedSound advanced = null!;
        host.LoadScene("t", _ => advanced = Source("voice", Clip(0.5f)).SceneObject.Add(new AdvancedSound()));
        AdvancedSound? reported = null;
        advanced.onDestroy.AddListener(a => reported = a);
        advanced.SceneObject.Destroy();
        host.Step();
        Assert.Same(advanced, reported);
    }

    [Fact]
    public void A_sound_object_made_inside_a_template_build_still_removes_itself()
    {
        using var host = new HeadlessHost();
        var clip = Clip(0.2f);
        var template = new ObjectTemplate("pop", root =>
        {
            var s = root.Add(new AudioSource { Clip = clip });
            root.Add(new RemoveSoundWhenDone { sound = s }).Play();
        });
        host.LoadScene("t", _ => { });
        var made = template.Instantiate();
        host.Step(5);
        Assert.True(made.GetComponent<AudioSource>()!.IsPlaying);
        // The 0.2 s clip lasts 12 frames: it still plays after 5 and its object must be gone after
        // 17.
        host.Step(12);
        Assert.True(made.IsDestroyed);
    }
}
