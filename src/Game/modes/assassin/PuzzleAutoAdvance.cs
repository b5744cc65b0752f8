using Pummox.Engine;

namespace Pummox.Game;

/// <summary>For the bot: a moment after a puzzle ends, the next one loads, until the last has been played.</summary>
public sealed class PuzzleAutoAdvance : EndGameHandler
{
    public float delay = 1.6f;
    public int puzzle;
    public int puzzles;
    public string scene = "";

    public override void OnGameOver()
    {
        AssassinRun.NextForBot = puzzle + 1;
        if (puzzle + 1 >= puzzles) { Log.Info("PuzzleAutoAdvance: every puzzle played"); return; }
        StartRoutine(LoadNext());
    }

    private IEnumerator<Wait> LoadNext()
    {
        yield return Wait.ForSeconds(delay);
        // the next puzzle starts where the run's first one did, in step with the physics clock: its launches
        // then play out exactly as when it was solved
        while (!PhysicsClock.InStep(Engine)) yield return Wait.NextFrame;
        Engine.Scenes.Load(scene, LoadSceneMode.Single);
    }
}
