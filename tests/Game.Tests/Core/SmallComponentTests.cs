/*
 * Checks two small components by stepping a headless scene: one removes its object after a set
 * game time, the other reloads the scene on a key release.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class SmallComponentTests
{
    [Fact]
    public void DestroyAfterTime_removes_its_object_after_that_much_game_time()
    {
        using var host = new HeadlessHost();
        SceneObject? doomed = null;
        host.LoadScene("t", _ => doomed = new SceneObject("doomed").Add(new DestroyAfterTime { time = 0.5f }).SceneObject);

        // 29 frames are about 0.483 s, just short of 0.5; two more make 31 frames, about 0.517 s.
        host.Step(29);
        Assert.False(doomed!.IsDestroyed);

        host.Step(2);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void DebugRestart_reloads_the_active_scene_when_R_is_released()
    {
        using var host = new HeadlessHost();
        int builds = 0;
        host.LoadScene("level", _ => { builds++; new SceneObject("debug").Add(new DebugRestart()); });

        host.Input.SetKey(Key.R, true);
        // The key is held over two steps and the build count stays at 1, so neither the press nor
        // the holding reloads.
        host.Step(2);
        Assert.Equal(1, builds);

        host.Input.SetKey(Key.R, false);
        host.Step(2);
        Assert.Equal(2, builds);
    }
}
