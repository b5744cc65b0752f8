/*
 * Checks that owned, new and active skins are kept in the prefs and picked up again. Run plays one
 * session against a prefs file in a temporary directory, and calling it several times within a
 * test imitates restarts, with that file as the link between them. The second test stays within
 * one host and builds two scenes after each other instead.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Players.PlayerFixture;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class SkinPersistenceTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so that runs don't read each other's prefs.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pummox-skins-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The static state is reset before the directory goes. A directory that was never created
    /// raises DirectoryNotFoundException, which is an IOException and is therefore ignored.
    /// </summary>
    public void Dispose()
    {
        StaticState.ResetAll();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns new skin objects on each call, so a later run can't see state left in the objects of
    /// an earlier one.
    /// </summary>
    private static PummoxSkin[] Characters() => new[]
    {
        new PummoxSkin { _id = "classic", alwaysAvailable = true, color = Color.Red, playerTemplate = Fighter("classic") },
        new PummoxSkin { _id = "lagoon", color = Color.Blue, playerTemplate = Fighter("lagoon") },
        new PummoxSkin { _id = "moss", color = Color.Green, playerTemplate = Fighter("moss") },
    };

    /// <summary>One run of the game: open the prefs file, make the scene, let <paramref name="play"/> act, save.</summary>
    private void Run(Action<Arena> play)
    {
        using var host = Host();
        // Opened before the scene is made, because the controller reads the active id while it
        // creates its fighter.
        PrefsStore.Open(Path.Combine(_dir, "prefs.json"));
        var arena = Scene(host, Characters());
        play(arena);
        PrefsStore.Save();
    }

    [Fact]
    public void Owned_new_and_active_skins_survive_a_restart_and_the_controller_uses_the_active_one()
    {
        Run(a =>
        {
            Assert.Equal("classic", a.Player.skin!.GetId());
            var moss = a.Skins.GetAllSkins()[2];
            // Collect returns true the first time and marks the skin as both owned and new, which
            // the next run reads back.
            Assert.True(moss.Collect());
            a.Skins.ActiveSkin = moss;
        });

        Run(a =>
        {
            Assert.Equal("moss", a.Player.skin!.GetId());
            var moss = a.Skins.GetAllSkins()[2];
            Assert.True(moss.IsOwned);
            Assert.True(moss.IsNew);
            Assert.Same(moss, a.Skins.GetNewPart());
            Assert.False(moss.Collect()); // owned already
            // Clearing the mark has to reach the file too: the third run finds no new part, though
            // the skin is still owned.
            moss.IsNew = false;
            Assert.False(a.Skins.GetAllSkins()[1].IsOwned);
        });

        Run(a =>
        {
            Assert.Equal("moss", a.Player.skin!.GetId());
            Assert.False(a.Skins.HasNewPart());
            Assert.True(a.Skins.GetAllSkins()[0].IsOwned); // always there, never written
            Assert.False(PrefsStore.HasKey("classic"));
        });
    }

    [Fact]
    public void Changing_the_active_skin_is_announced_and_the_next_scene_makes_that_fighter()
    {
        using var host = Host();
        var characters = Characters();
        var a = Scene(host, characters);
        int changes = 0;
        a.Skins.Change.AddListener(() => changes++);
        a.Skins.ActiveSkin = a.Skins.GetAllSkins()[1];
        Assert.Equal(1, changes);
        Assert.Equal("lagoon", PrefsStore.GetString(SkinCollection.ACTIVE_KEY));

        // The same skin objects in a second scene: its controller has to choose by the active skin
        // and not take the first.
        var again = Scene(host, characters);
        Assert.Equal("lagoon", again.Player.skin!.GetId());
    }
}
