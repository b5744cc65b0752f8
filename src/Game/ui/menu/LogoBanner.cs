using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The game's name popping in letter by letter when the program starts; later visits of the menu skip it.</summary>
public class LogoBanner : TextBreaker
{
    private static bool _played;

    static LogoBanner() => StaticState.Register(() => _played = false);

    public static bool WasPlayed => _played;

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
        base.AnimationDone();
        SceneObject.SetActive(false);
    }
}
