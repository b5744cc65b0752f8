using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Keeps rounds short: once a round has run a while, the play area's ring closes in on the middle of the
/// island, so fighters who hang back at the edges are taken first and a round always ends. Every round starts
/// with the full ring.
/// </summary>
public class VersusSuddenDeath : Pauseable
{
    public RulesVersus? _rules;
    /// <summary>Said when the ring starts closing.</summary>
    public Text? _text;
    /// <summary>Seconds of fighting before the ring moves.</summary>
    public float _after = 20f;
    /// <summary>Seconds the ring takes to close completely.</summary>
    public float _closeTime = 25f;

    private readonly Action _onRoundStart, _onRoundOver;
    private RulesVersus? _listeningTo;
    private MaskContainer? _mask;
    private float _fullRadius;
    private float _elapsed;
    private bool _running;
    private bool _announced;

    public VersusSuddenDeath()
    {
        _onRoundStart = RoundStart;
        _onRoundOver = RoundOver;
    }

    public bool IsClosing => _running && _elapsed > _after;

    /// <summary>Rounds in which the ring started closing.</summary>
    public int Closings { get; private set; }

    protected override void Start()
    {
        base.Start();
        _text?.SceneObject.SetActive(false);
        if (_rules == null) return;
        _listeningTo = _rules;
        _rules.RoundStart.AddListener(_onRoundStart);
        _rules.RoundOver.AddListener(_onRoundOver);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listeningTo == null) return;
        _listeningTo.RoundStart.RemoveListener(_onRoundStart);
        _listeningTo.RoundOver.RemoveListener(_onRoundOver);
        _listeningTo = null;
    }

    private void RoundStart()
    {
        Restore();
        _elapsed = 0f;
        _running = true;
        _announced = false;
    }

    private void RoundOver()
    {
        _running = false;
        _text?.SceneObject.SetActive(false);
    }

    protected override void UpdateWithPause()
    {
        if (!_running) return;
        _elapsed += deltaTime;
        if (_elapsed <= _after) return;
        var mask = CurrentMask();
        if (mask == null) return;
        if (!_announced)
        {
            _announced = true;
            Announce();
        }
        float t = _closeTime <= 0f ? 1f : Mathf.Clamp01((_elapsed - _after) / _closeTime);
        SetRadius(mask, _fullRadius * (1f - t));
    }

    private MaskContainer? CurrentMask()
    {
        var mask = MaskContainer.script;
        if (mask == null || mask.IsDestroyed) return null;
        if (!ReferenceEquals(mask, _mask))
        {
            _mask = mask;
            _fullRadius = mask.dist;
        }
        return mask;
    }

    private void Restore()
    {
        var mask = CurrentMask();
        if (mask != null) SetRadius(mask, _fullRadius);
    }

    private void SetRadius(MaskContainer mask, float radius)
    {
        mask.dist = radius;
        if (mask._edge != null && _fullRadius > 0f) mask._edge.LocalScale = Vector2.One * (radius / _fullRadius);
    }

    private void Announce()
    {
        Closings++;
        Log.Info("Versus: sudden death, the ring closes in");
        if (_text == null) return;
        _text.Value = "Sudden death!";
        _text.SceneObject.SetActive(true);
        Tweens.Kill(_text.Transform);
        _text.Transform.LocalScale = new Vector2(1.6f, 1.6f);
        Tweens.Scale(_text.Transform, Vector2.One, 0.35f).SetEase(Ease.OutBack);
        Invoke(() => { if (!_text.IsDestroyed) _text.SceneObject.SetActive(false); }, 2f);
    }
}
