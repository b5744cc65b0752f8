using Pummox.Engine;

namespace Pummox.Game.Content.Assassin;

/// <summary>Loads a puzzle: the one <see cref="_step"/> after the one played (0: the same again), wrapping round.</summary>
public sealed class PuzzleLoader : IGameRestarter
{
    private readonly AssassinProgress _progress;
    private readonly int _index, _count, _step;

    public PuzzleLoader(AssassinProgress progress, int index, int count, int step)
    {
        _progress = progress;
        _index = index;
        _count = count;
        _step = step;
    }

    public void Restart()
    {
        if (_count > 0) _progress.Current = (_index + _step) % _count;
        var engine = GameEngine.Current;
        engine?.Scenes.Load(AssassinScene.Name, LoadSceneMode.Single);
    }
}
