namespace Pummox.Game;

/// <summary>The feed's "terms": carries nothing yet, kept so the feed's shape reads the same everywhere.</summary>
public sealed class XMLTerms
{
}
