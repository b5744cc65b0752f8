namespace Pummox.Game;

/// <summary>One seat of a shared-screen match: the character chosen there and the control scheme that plays it.</summary>
public interface IPlayerSeat
{
    PummoxSkin? GetSkin();
    Controls? GetControls();
}
