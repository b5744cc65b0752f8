namespace Pummox.Game;

/// <summary>An enemy that only stands there: it counts as an enemy and says its line when the player comes close.</summary>
public class AIInactive : AITemplate
{
}
