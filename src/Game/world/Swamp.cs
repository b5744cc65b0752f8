namespace Pummox.Game;

/// <summary>A swamp's murky water: behaves exactly as a plain abyss (no splash); a kind of its own for building scenes.</summary>
public class Swamp : Abyss
{
    protected override void ParseFallIntoAbyss(AbyssItem item) => base.ParseFallIntoAbyss(item);

    protected override void ParseLeaveAbyss(AbyssItem item) => base.ParseLeaveAbyss(item);
}
