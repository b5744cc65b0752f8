/*
 * Checks the two components that change a source's volume over time: FadeInSound raises it after a
 * delay, and RemoveSoundSmoothlyOnSceneChange lowers it after a change of scene and then removes
 * the object. Both tests step to points on the fade's timeline at 60 frames a second. Volumes
 * halfway are compared to one decimal, so a frame more or less does not matter.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Audio.SoundFixtures;

namespace Pummox.Game.Tests.Audio;

[Collection("Game")]
public class SoundFadeTests
{
    [Fact]
    public void A_fade_in_waits_its_delay_then_rises_linearly_to_the_set_volume()
    {
        using var host = new HeadlessHost();
        AudioSource music = null!;
        host.LoadScene("t", _ =>
        {
            music = Source("music", Clip(10f), configure: s => { s.Volume = 0.8f; s.PlayOnEnable = true; });
            music.SceneObject.Add(new FadeInSound { delay = 1f, time = 2f });
        });
        host.Step();
        // The 0.8 set on the source is now the target, and the volume is held at 0 through the 60
        // frames of delay. The 120 frames of fade follow, with 2 to spare at the end.
        Assert.Equal(0f, music.Volume);
        host.Step(59);
        Assert.Equal(0f, music.Volume);
        host.Step(60);                          // halfway through the fade
        Assert.Equal(0.4f, music.Volume, 1);
        host.Step(62);
        Assert.Equal(0.8f, music.Volume);
    }

    [Fact]
    public void Music_carries_into_the_next_scene_fades_out_there_and_goes()
    {
        using var host = new HeadlessHost();
        AudioSource music = null!;
        RemoveSoundSmoothlyOnSceneChange remover = null!;
        var holder = new List<SceneObject>();
        host.LoadScene("menu", _ =>
        {
            var parent = new SceneObject("ui");
            holder.Add(parent);
            music = Source("music", Clip(30f), parent.Transform, s => { s.Loop = true; s.PlayOnEnable = true; });
            remover = music.SceneObject.Add(new RemoveSoundSmoothlyOnSceneChange { _fadeTime = 2f, _curve = t => t * t });
        });
        host.Step(30);
        // The music was built under the ui object but has left it, which is what lets it survive
        // when that object is destroyed with the menu scene.
        Assert.Null(music.Transform.Parent);
        Assert.Equal(1f, music.Volume);       // its own scene's load is not a change of scene
        Assert.False(remover._isFadingOut);

        host.Engine.Scenes.Register("island", _ => { });
        host.Engine.Scenes.Load("island");
        host.Step();
        Assert.True(holder[0].IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.True(music.IsPlaying);
        Assert.True(remover._isFadingOut);

        // _curve turns the share of time passed into the share of volume removed: 0.5 squared is
        // 0.25, leaving 0.75.
        host.Step(60);                          // halfway: the ease curve has taken off a quarter
        Assert.Equal(0.75f, music.Volume, 1);
        host.Step(62);
        Assert.True(music.IsDestroyed);
    }
}
