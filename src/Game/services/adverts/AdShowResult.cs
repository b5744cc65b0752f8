namespace Pummox.Game;

/// <summary>How a rewarded break ended, as the advertising package reports it.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
