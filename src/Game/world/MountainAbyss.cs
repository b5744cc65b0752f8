namespace Pummox.Game;

/// <summary>The chasm below a mountain: behaves exactly as a plain abyss; a kind of its own for building scenes.</summary>
public class MountainAbyss : Abyss
{
    protected override void ParseFallIntoAbyss(AbyssItem item) => base.ParseFallIntoAbyss(item);

    protected override void ParseLeaveAbyss(AbyssItem item) => base.ParseLeaveAbyss(item);
}
