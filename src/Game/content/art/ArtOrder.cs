namespace Pummox.Game.Content.Art;

/// <summary>
/// Draw orders inside one creature's sorting group, back to front. The group itself is ordered among creatures;
/// these only say which part covers which.
/// </summary>
public static class ArtOrder
{
    public const int FarLegs = -40;
    public const int NearLegs = -30;
    public const int Tail = -20;
    /// <summary>Ears, horns and wings on the far side.</summary>
    public const int FarParts = -10;
    public const int Body = 0;
    /// <summary>Bellies, spots and stripes on the body.</summary>
    public const int BodyMarks = 2;
    /// <summary>Behind the body, so the body's outline hides where the neck joins it.</summary>
    public const int Neck = -4;
    public const int Head = 10;
    public const int HeadMarks = 12;
    /// <summary>Ears, horns and wings on the near side.</summary>
    public const int NearParts = 14;
    public const int Snout = 16;
    public const int Eyes = 20;
    public const int Brows = 26;
    public const int Speech = 60;
}
