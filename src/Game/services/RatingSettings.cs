using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Where the rating popup sends happy players: the project's page (a setting, so each platform can have its own).</summary>
public sealed class RatingSettings : DataAsset
{
    public const string ResourceName = "RatingSettings";
    public string storeAddress = "https://pummox.example.org/rate";
}
