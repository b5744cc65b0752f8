using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A scene's music loop in the music group (so the music volume and the mute reach it). Headless it plays the loop
/// at once; the window does not wait for the music: it starts when the worker has made it.
/// </summary>
public static class SceneMusic
{
    public static SceneObject Play(GameEngine engine, float volume)
    {
        var music = new SceneObject("Music");
        if (RunSettings.Current.Headless)
            music.Add(new AudioSource { Clip = SoundBank.Get(engine).MusicLoop, Loop = true, Volume = volume, Group = AudioGroup.Music, PlayOnEnable = true });
        else
        {
            music.Add(new AudioSource { Loop = true, Volume = volume, Group = AudioGroup.Music });
            music.Add(new MusicWhenReady());
        }
        music.Add(new MuteToggle());
        return music;
    }
}
