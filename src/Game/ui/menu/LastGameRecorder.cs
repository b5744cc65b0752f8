/*
 * Subscribes to the rules' game-over event on start and, outside the attract show, copies the
 * final result into the static LastGame.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Writes down the island game's end for the menu's recap; the attract show's games are not the player's.</summary>
public class LastGameRecorder : Component
{
    public RulesIsland? rules;

    private readonly Action _onGameOver;
    private RulesIsland? _listeningTo;

    public LastGameRecorder() => _onGameOver = OnGameOver;

    protected override void Start()
    {
        if (rules == null) return;
        // Remembered so that OnDestroy unsubscribes from this same object even if the public field
        // is reassigned.
        _listeningTo = rules;
        rules.GameOver.AddListener(_onGameOver);
    }

    protected override void OnDestroy() => _listeningTo?.GameOver.RemoveListener(_onGameOver);

    private void OnGameOver()
    {
        if (rules == null || AttractMode.Active) return;
        // The cast drops the fraction, 99.9 giving 99; a missing link in the chain scores 0.
        int score = (int)(rules.playerController?.GetPlayer()?.scoreItem?.GetScore() ?? 0f);
        bool newBest = rules.IsNewHighscore() || score > rules.OldHighscore;
        LastGame.Record(score, Math.Max(rules.OldHighscore, score), newBest, rules.ClearedLevels);
    }
}
