using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The logo banner: it plays once per run of the program, with a gong and a swoosh from its clip; every later
/// scene load reports <see cref="Breaker.Done"/> at once so the screens behind it need not wait.
/// </summary>
public class IntroBreaker : Breaker
{
    private static bool _wasPlayed;

    static IntroBreaker() => StaticState.Register(() => _wasPlayed = false);

    public Animation? _animation;
    public AudioSource? _gong;
    public AudioSource? _swoosh1;

    public static bool WasPlayed => _wasPlayed;

    protected override void Start()
    {
        if (!_wasPlayed && PlayDefault()) return;
        AnimationDone();
    }

    /// <summary>Its default clip, or the first one it holds.</summary>
    private bool PlayDefault()
    {
        if (_animation == null) return false;
        if (_animation.Clip != null) return _animation.Play();
        var first = _animation.GetStateAt(0);
        return first != null && _animation.Play(first.Name);
    }

    public void PlayGong() => _gong?.Play();
    public void PlaySwoosh1() => _swoosh1?.Play();

    public override void AnimationDone()
    {
        base.AnimationDone();
        _wasPlayed = true;
        SceneObject.SetActive(false);
    }
}
