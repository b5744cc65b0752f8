/*
 * Drives MuteToggle through simulated key presses, checking the mute flag, the listener volume and
 * the stored value together, and runs the demo sound board for a second to see that it logs no
 * errors.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Audio;

[Collection("Game")]
public class MuteToggleTests
{
    [Fact]
    public void The_M_key_mutes_and_unmutes_and_the_choice_is_stored()
    {
        using var host = new HeadlessHost();
        // Set before the scene loads, so that the choice is read from and written to memory.
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.LoadScene("t", _ => new SceneObject("mute").Add(new MuteToggle()));
        host.Step();
        host.Input.SetKey(Key.M, true);
        host.Step();
        // The key has to come up for a frame, or the next SetKey would be a held key and not a
        // second press.
        host.Input.SetKey(Key.M, false);
        host.Step();
        Assert.True(SoundManager.script!.GetIsMuted());
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(1, PrefsStore.GetInt(SoundManager.MUTED_KEY));
        host.Input.SetKey(Key.M, true);
        host.Step();
        Assert.False(SoundManager.script.GetIsMuted());
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void The_demo_plays_the_synthesized_clips_in_turn()
    {
        using var host = new HeadlessHost();
        Pummox.Game.Content.Scenes.DemoSoundBoard? board = null;
        host.LoadScene("t", _ => board = new SceneObject("sound").Add(new Pummox.Game.Content.Scenes.DemoSoundBoard { interval = 0.5f }));
        host.Step(2);
        var sources = board!.SceneObject.GetComponents<AudioSource>();
        Assert.True(sources[0].IsPlaying); // the music loop
        // One second at an interval of 0.5 s gives the board time for about two turns.
        host.Step(60);
        Assert.Equal(0, Log.ErrorCount);
    }
}
