namespace Pummox.Game;

/// <summary>The toast of a finished objective; a class of its own so it does not take the place of other messages.</summary>
public class MissionToast : BasicToast
{
    public Pummox.Engine.Image? _icon;
}
