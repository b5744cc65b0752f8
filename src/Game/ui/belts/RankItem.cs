using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One title of the rank ladder.</summary>
public class RankItem : Component
{
    public Text? text;
}
