using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The boss banner: hidden until the island rules reach a boss, then it shows the boss's name with its "Show"
/// clip, which shakes the view and rumbles (through <see cref="Resume"/>) as the name slams in.
/// </summary>
public class BossBreaker : Breaker
{
    public const string ShowClip = "Show";

    public RulesIsland? _rules;
    public Animation? _animation;
    public AudioSource? _soundRumble;
    /// <summary>Where the boss's name is written, and who names it (the venue's boss).</summary>
    public Text? _bossNameText;
    public Func<string>? bossName;
    /// <summary>Plays the name's letters in, when set.</summary>
    public TextBreaker? _letters;

    private readonly Action _onBossReached;
    private RulesIsland? _listenedTo;

    public BossBreaker() { _onBossReached = Show; }

    /// <summary>Times the banner has been shown.</summary>
    public int Shows { get; private set; }

    protected override void Start()
    {
        SceneObject.SetActive(false);
        if (_rules == null) return;
        _rules.BossReached.AddListener(_onBossReached);
        _listenedTo = _rules;
    }

    protected override void OnDestroy()
    {
        _listenedTo?.BossReached.RemoveListener(_onBossReached);
        _listenedTo = null;
    }

    public void Show()
    {
        Shows++;
        SceneObject.SetActive(true);
        if (_bossNameText != null && bossName != null) _bossNameText.Value = bossName();
        _animation?.Play(ShowClip);
        _letters?.Play();
    }

    /// <summary>Called from the clip while the banner holds still.</summary>
    public void Pause() { }

    /// <summary>Called from the clip as the name lands: a jolt of the view and the rumble.</summary>
    public void Resume()
    {
        Camera2D.script?.GetComponent<Camera2DShake>()?.Shake();
        _soundRumble?.Play();
    }

    public override void AnimationDone()
    {
        base.AnimationDone();
        SceneObject.SetActive(false);
    }
}
