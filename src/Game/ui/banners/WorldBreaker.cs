using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The world banner: hidden until a game starts or a boss is beaten, then it names the world being entered and
/// how many have been cleared, and plays its "Show" clip in and out.
/// </summary>
public class WorldBreaker : Breaker
{
    public const string ShowClip = "Show";

    public RulesIsland? _rules;
    public Animation? _animation;
    public Text? _worldsCountText;
    public Text? _worldNameText;
    public VenueProgressData? _progressData;

    private readonly Action _onShow;
    private RulesIsland? _listenedTo;

    public WorldBreaker() { _onShow = Show; }

    public int Shows { get; private set; }

    protected override void Start()
    {
        SceneObject.SetActive(false);
        if (_rules == null) return;
        _rules.BossCleared.AddListener(_onShow);
        _rules.StartGame.AddListener(_onShow);
        _listenedTo = _rules;
    }

    protected override void OnDestroy()
    {
        if (_listenedTo == null) return;
        _listenedTo.BossCleared.RemoveListener(_onShow);
        _listenedTo.StartGame.RemoveListener(_onShow);
        _listenedTo = null;
    }

    public void Show()
    {
        Shows++;
        SceneObject.SetActive(true);
        if (_worldsCountText != null) _worldsCountText.Value = (_progressData?.WorldsCleared ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_worldNameText != null) _worldNameText.Value = _rules?.GetVenue()?.GetCurrentName() ?? "";
        _animation?.Play(ShowClip);
    }

    public void Pause() { }
    public void Resume() { }

    public override void AnimationDone()
    {
        base.AnimationDone();
        SceneObject.SetActive(false);
    }
}
