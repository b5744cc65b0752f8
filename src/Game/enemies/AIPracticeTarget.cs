namespace Pummox.Game;

/// <summary>The target of the training range: it stands, counts as an enemy and shows its bubble, nothing more.</summary>
public class AIPracticeTarget : AITemplate
{
}
