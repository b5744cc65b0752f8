using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The toast of a finished objective; a class of its own so it does not take the place of other messages.</summary>
public class MissionToast : BasicToast
{
    public Image? _icon;
}
