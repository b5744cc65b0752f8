namespace Pummox.Game.Content.Fighters;

/// <summary>What a character wears on its head: the quickest way to tell two fighters apart.</summary>
public enum FighterAccessory
{
    None,
    Headband,
    BobbleHat,
    Antennae,
    Crest,
    CatEars,
    Sprout,
    Horns,
}
