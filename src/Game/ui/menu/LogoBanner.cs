using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The game's name popping in letter by letter when the program starts; later visits of the menu skip it.</summary>
public class LogoBanner : TextBreaker
{
    private static bool _played, _finished;

    static LogoBanner() => StaticState.Register(() => _played = _finished = false);

    public static bool WasPlayed => _played;
    /// <summary>Whether the banner has been through once in this run: later menus need not wait for it.</summary>
    public static bool HasFinished => _finished;

    protected override void Start()
    {
        if (_played)
        {
            SceneObject.SetActive(false);
            AnimationDone();
            return;
        }
        _played = true;
        base.Start();
    }

    public override void AnimationDone()
    {
        _finished = true;
        base.AnimationDone();
        SceneObject.SetActive(false);
    }
}
