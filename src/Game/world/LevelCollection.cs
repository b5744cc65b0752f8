using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The segments a venue (or its boss fight) offers.</summary>
public class LevelCollection : DataAsset
{
    public List<LevelSegmentData> _levels = new();

    public List<LevelSegmentData> GetLevels() => _levels;
    public void SetLevels(List<LevelSegmentData> levels) => _levels = levels;
}
