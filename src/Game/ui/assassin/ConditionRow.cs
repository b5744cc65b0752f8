using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One line of the conditions panel: the criterion's text and its badge (waiting, met or broken).</summary>
public sealed class ConditionRow
{
    public Text? text;
    public Image? badge;
    public SceneObject? tick;
    public SceneObject? cross;
}
