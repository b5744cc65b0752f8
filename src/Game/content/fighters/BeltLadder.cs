using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>The belt ranks XP climbs, from white to black, with the XP each one needs and its colour.</summary>
public static class BeltLadder
{
    /// <summary>Name, XP needed and colour of each belt, lowest first.</summary>
    private static readonly (string name, int xp, string color)[] Belts =
    {
        ("white", 0, "#F4F1EA"),
        ("yellow", 100, "#FFD93D"),
        ("orange", 250, "#FF9F1C"),
        ("green", 450, "#5DBB63"),
        ("blue", 700, "#3A86FF"),
        ("purple", 1000, "#9B5DE5"),
        ("brown", 1400, "#8C5E3C"),
        ("red", 1900, "#E63946"),
        ("black", 2500, "#2B2D42"),
    };

    public static int Count => Belts.Length;

    public static Color ColorOf(int rank) => Color.FromHex(Belts[Math.Clamp(rank, 0, Belts.Length - 1)].color);

    public static XPSystem Create(string assetName)
    {
        var xp = new XPSystem { Name = assetName };
        foreach (var (name, needed, color) in Belts)
            xp._items.Add(new XPItem
            {
                name = name,
                neededXP = needed,
                color = Color.FromHex(color),
                image = "belt_" + name,
                secondaryImage = "belt_" + name + "_small",
            });
        return xp;
    }
}
