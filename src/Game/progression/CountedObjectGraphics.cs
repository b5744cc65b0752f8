using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Icons and tint of one counted object. Icons are procedural sprite ids drawn by the interface.</summary>
public class CountedObjectGraphics : DataAsset
{
    public CountedObject? countedObject;
    public string? icon40, icon80, icon160;
    public Color iconColor = Color.White;

    public string? GetSizedIcon(IconSizes size) => size switch
    {
        IconSizes.icon40 => icon40,
        IconSizes.icon80 => icon80,
        IconSizes.icon160 => icon160,
        _ => null,
    };
}
