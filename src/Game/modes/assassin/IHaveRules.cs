namespace Pummox.Game;

/// <summary>A piece of a puzzle segment that needs the rules it is played under (a tap limit needs their player).</summary>
public interface IHaveRules
{
    void SetRules(GameRules rules);
}
