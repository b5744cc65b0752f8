namespace Pummox.Engine.Audio;

/// <summary>Which of the mixer's volume groups a source plays through: its effects or its music.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
