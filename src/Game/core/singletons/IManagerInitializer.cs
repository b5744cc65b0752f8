namespace Pummox.Game;

/// <summary>Something that is set up once, by whoever owns it, when it comes into use.</summary>
public interface IManagerInitializer
{
    void InitManager();
}
