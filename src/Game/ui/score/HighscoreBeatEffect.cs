/*
 * Hooks HighscoreBeat, empty here for subclasses to override, to the rules' ScoreWasBeat in Start
 * and unhooks it in OnDestroy.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Reacts once when the running score passes the old best (<see cref="HighscoreBeat"/>).</summary>
public class HighscoreBeatEffect : Component
{
    public IHighscoreRules? _rules;

    /// <summary>
    /// The rules actually subscribed to, so removal reaches the same object even if _rules is
    /// reassigned.
    /// </summary>
    private IHighscoreRules? _listeningTo;
    private readonly Action _onBeat;

    public HighscoreBeatEffect() => _onBeat = HighscoreBeat;

    protected override void Start()
    {
        if (_rules == null) return;
        _listeningTo = _rules;
        _rules.ScoreWasBeat.AddListener(_onBeat);
    }

    protected override void OnDestroy()
    {
        _listeningTo?.ScoreWasBeat.RemoveListener(_onBeat);
        _listeningTo = null;
    }

    protected virtual void HighscoreBeat() { }
}
