using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A playable character: the fighter it makes, its colours, the belt that unlocks it and what sells it.</summary>
public class PummoxSkin : Skin
{
    /// <summary>Makes the fighter (its root carries a <see cref="Player"/>).</summary>
    public ObjectTemplate? playerTemplate;
    public Color color = Color.White;
    public Color levelSelectorBackgroundColor = Color.White;
    /// <summary>The belt rank that unlocks this character; 0 for none.</summary>
    public int neededXPLevel;
    /// <summary>The coin product that sells this character, if any.</summary>
    public DataAsset? product;
    /// <summary>The animated figure shown in menus.</summary>
    public ObjectTemplate? characterAnimatedForUI;

    /// <summary>The colour mixed 30 % towards white: highlights, stars and frames drawn over the colour itself.</summary>
    public Color GetContrastColor() => Color.Lerp(color, Color.White, 0.3f);

    /// <summary>The colour faded by <paramref name="alpha"/>: 0 keeps it, 1 makes it fully transparent.</summary>
    public Color GetColorMixedWithAlpha(float alpha) => Color.Lerp(color, color.WithAlpha(0f), alpha);
}
