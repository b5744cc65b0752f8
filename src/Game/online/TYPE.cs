namespace Tallowby.HighscoreV2;

/// <summary>Which way a board's scores improve.</summary>
public enum TYPE { HIGHER_IS_BETTER = 0, LOWER_IS_BETTER = 1 }
