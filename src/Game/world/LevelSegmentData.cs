using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One segment a collection can draw, with its weight and how often it was drawn this pass.</summary>
public class LevelSegmentData : DataAsset
{
    public enum Types { STANDARD = 0, REWARD = 1 }

    public string levelPath = "";
    /// <summary>The template whose root carries the <see cref="LevelSegment"/>.</summary>
    public ObjectTemplate? target;
    public Types _type = Types.STANDARD;
    public float _rarity = 1f;
    public int _introduceAfterXTries;
    public int appearances;
    /// <summary>How hard it plays, 1 and up; 0 for unrated (always in the draw).</summary>
    public int difficulty;
    private float _chanceStart, _chanceEnd;

    public float GetChance(int maxAppearance, GameData? gameData)
    {
        int sessions = gameData?.SessionId ?? 0;
        if (sessions < _introduceAfterXTries) return 0f;
        return _rarity + (maxAppearance - appearances) * 10000f;
    }

    public float GetRarity() => _rarity;
    public new Types GetType() => _type;
    public float GetChanceStart() => _chanceStart;
    public float GetChanceEnd() => _chanceEnd;
    public void SetChanceSettings(float start, float end) { _chanceStart = start; _chanceEnd = end; }
    public void Picked() => appearances++;

    public string GetSegmentId() => Name.ToLowerInvariant().Replace("(clone)", "").Replace("segment_", "");
}
