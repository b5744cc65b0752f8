using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Before every round: once the fighters have glided to their start points the match holds still for a
/// "3, 2, 1" and lets go on "Fight!", so nobody gets a head start.
/// </summary>
public class VersusRoundCountdown : Component
{
    public RulesVersus? _rules;
    /// <summary>Names the seat that took a round.</summary>
    public CharacterSelector? _selector;
    public Text? _text;
    public Text? _roundText;
    /// <summary>Seconds to wait for the fighters to reach their start points.</summary>
    public float _settle = 0.75f;
    public float _step = 0.55f;
    public int _from = 3;

    private readonly Action _onRoundStart, _onRoundOver;
    private RulesVersus? _listeningTo;
    private Routine? _running;

    public VersusRoundCountdown()
    {
        _onRoundStart = RoundStart;
        _onRoundOver = RoundOver;
    }

    /// <summary>Whether the countdown holds the match now.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>Countdowns that have let the fight go.</summary>
    public int CountdownsDone { get; private set; }

    protected override void Start()
    {
        if (_text != null) _text.SceneObject.SetActive(false);
        if (_roundText != null) _roundText.SceneObject.SetActive(false);
        if (_rules == null) return;
        _listeningTo = _rules;
        _rules.RoundStart.AddListener(_onRoundStart);
        _rules.RoundOver.AddListener(_onRoundOver);
    }

    protected override void OnDestroy()
    {
        _listeningTo?.RoundStart.RemoveListener(_onRoundStart);
        _listeningTo?.RoundOver.RemoveListener(_onRoundOver);
        _listeningTo = null;
    }

    /// <summary>Calls the round: who took it, or a draw. The game's last round is left to the win banner.</summary>
    private void RoundOver()
    {
        if (_rules == null || _rules.IsGameOver()) return;
        var winner = _rules.LastRoundWinner;
        // the round that wins the game is called by the win banner
        if (winner?.scoreItem != null && winner.scoreItem.GetScore() >= _rules.GetScoreToWin()) return;
        StopRoutine(_running);
        IsCounting = false;
        Say(winner == null ? "Draw!" : "P" + (_selector?.SeatNumberOf(winner) ?? 1) + " scores!");
        if (_text != null && winner?.skin != null) _text.Color = winner.skin.color;
    }

    private void RoundStart()
    {
        StopRoutine(_running);
        _running = StartRoutine(Count());
    }

    private IEnumerator<Wait> Count()
    {
        if (_roundText != null && _rules != null)
        {
            _roundText.Value = "Round " + _rules.RoundNumber;
            _roundText.SceneObject.SetActive(true);
            Pop(_roundText.Transform, 0.6f);
        }
        yield return Wait.ForSeconds(_settle);
        IsCounting = true;
        PauseManager.script?.Pause();
        for (int n = _from; n >= 1; n--)
        {
            Say(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return Wait.ForSeconds(_step);
        }
        PauseManager.script?.Resume();
        IsCounting = false;
        CountdownsDone++;
        Say("Fight!");
        _roundText?.SceneObject.SetActive(false);
        yield return Wait.ForSeconds(_step);
        _text?.SceneObject.SetActive(false);
    }

    private void Say(string value)
    {
        if (_text == null) return;
        _text.Value = value;
        _text.Color = Color.White;
        _text.SceneObject.SetActive(true);
        Pop(_text.Transform, 1.6f);
    }

    private static void Pop(Transform t, float from)
    {
        Tweens.Kill(t);
        t.LocalScale = new Vector2(from, from);
        Tweens.Scale(t, Vector2.One, 0.35f).SetEase(Ease.OutBack);
    }
}
