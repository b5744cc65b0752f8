namespace Pummox.Game;

/// <summary>A part of a fighter or of its interface that takes on the colours of a skin.</summary>
public interface IHaveSkin
{
    void GiveSkin(PummoxSkin skin);
}
