/*
 * Checks the two separate switches of SoundManager. The mute is the player's choice, stored under
 * MUTED_KEY and read back at the next start, while TurnOff and TurnOn change the volume for the
 * moment and store nothing. Sound is heard only if neither silences it. The tests choose a prefs
 * backend or stored value before they first touch SoundManager.script, because the service takes
 * its starting state from there.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Audio.SoundFixtures;

namespace Pummox.Game.Tests.Audio;

/// <summary>
/// PrefsStore.Backend, AudioListener.Volume and SoundManager.script are static, and xUnit does not
/// run tests of one collection at the same time, so they cannot change these under each other.
/// </summary>
[Collection("Game")]
public class SoundManagerTests
{
    [Fact]
    public void A_muted_game_stays_muted_after_a_restart_and_turning_on_does_not_unmute_it()
    {
        // A folder name of its own keeps this run apart from files left by another; the finally
        // block deletes it.
        string dir = Path.Combine(Path.GetTempPath(), "pummox-mute-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        try
        {
            // The first host is disposed at the end of this block, before the second starts, so
            // the mute can pass between them only through the file.
            using (var first = new HeadlessHost())
            {
                PrefsStore.Backend = FilePrefsBackend.Open(file);
                first.LoadScene("menu", _ => { });
                SoundManager.script!.SetMuted();
                Assert.Equal(0f, AudioListener.Volume);
                first.Step();
            } // quits without saving anything else: the mute was written when it was chosen

            using var second = new HeadlessHost();
            PrefsStore.Backend = FilePrefsBackend.Open(file);
            Assert.Equal(1f, AudioListener.Volume); // a fresh program: nothing muted until the service wakes
            AudioSource music = null!;
            second.LoadScene("menu", _ => music = Source("music", Clip(1f)));
            var manager = SoundManager.script!;
            Assert.True(manager.GetIsMuted());
            Assert.Equal(0f, AudioListener.Volume);
            music.Play();
            // The clip is playing at a level of 0.25, so a 0 here comes from the mute and not from
            // a lack of sound. The three calls to Heard step 6 frames in all, well within its 60.
            Assert.Equal(0f, Heard(second));

            manager.TurnOn();
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal(0f, Heard(second));

            manager.SetNotMuted();
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(0.25f, Heard(second), 4);
            // Opens the file anew to read what was really written. The default of -1 tells a
            // stored 0 from a missing key.
            Assert.Equal(0, FilePrefsBackend.Open(file).GetInt(SoundManager.MUTED_KEY, -1));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Turning_off_and_on_is_for_the_moment_only()
    {
        var disk = new MemoryPrefsBackend();
        using var host = new HeadlessHost();
        PrefsStore.Backend = disk;
        var manager = SoundManager.script!;
        manager.TurnOff();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(manager.GetIsMuted());
        manager.TurnOn();
        Assert.Equal(1f, AudioListener.Volume);
        // Looks for the key itself, since a stored 0 would read like no choice at all.
        Assert.False(disk.HasKey(SoundManager.MUTED_KEY));
    }

    /// <summary>
    /// The columns are the value stored before the start, whether the game then starts muted, and
    /// the value stored after one toggle. With 1 stored it starts muted, and the toggle stores 0
    /// and brings the volume back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    public void Toggling_flips_the_mute_and_stores_it(int storedBefore, bool mutedAfterStart, int storedAfterToggle)
    {
        using var host = new HeadlessHost();
        PrefsStore.SetInt(SoundManager.MUTED_KEY, storedBefore);
        var manager = SoundManager.script!;
        Assert.Equal(mutedAfterStart, manager.GetIsMuted());
        manager.ToggleMute();
        Assert.Equal(!mutedAfterStart, manager.GetIsMuted());
        Assert.Equal(storedAfterToggle, PrefsStore.GetInt(SoundManager.MUTED_KEY));
        Assert.Equal(storedAfterToggle == 1 ? 0f : 1f, AudioListener.Volume);
    }

    [Fact]
    public void The_service_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.LoadScene("a", _ => { });
        var manager = SoundManager.script!;
        manager.SetMuted();
        host.LoadScene("b", _ => { });
        host.Step();
        Assert.False(manager.IsDestroyed);
        // The same instance, not a new one that read the stored mute again.
        Assert.Same(manager, SoundManager.script);
        Assert.Equal(0f, AudioListener.Volume);
    }
}
