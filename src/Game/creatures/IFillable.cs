namespace Pummox.Game;

/// <summary>Something drawn partly filled (0..1): strength rings, progress bars.</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
