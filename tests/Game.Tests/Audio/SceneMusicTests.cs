using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Audio;

/// <summary>Every mode's music plays in the music group, so the music volume and the mute reach it wherever the player is.</summary>
[Collection("Game")]
public class SceneMusicTests
{
    [Theory]
    [InlineData(IslandScene.Name)]
    [InlineData("versus")]
    [InlineData("assassin")]
    [InlineData("training")]
    public void The_mode_s_music_loops_in_the_music_group_beside_the_mute_key(string scene)
    {
        using var host = SceneHost.Start(scene, new MemoryPrefsBackend());
        host.Step(5);
        var music = SceneObject.Find("Music");
        Assert.NotNull(music);
        var source = music!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioGroup.Music, source.Group);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying, "headless, the loop plays at once");
        Assert.NotNull(music.GetComponent<MuteToggle>());
    }
}
