using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// The game's colours. Everything is drawn in flat fills from this list with <see cref="Ink"/> outlines, so
/// creatures, props and islands sit together in one cheerful style. Pick by role first (ink, eye white,
/// cheeks), then by hue.
/// </summary>
public static class GamePalette
{
    // ---- roles ----
    /// <summary>Outlines, pupils, hooves, text.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Highlight = Color.FromHex("#FFFFFF");
    public static readonly Color Cheek = Color.FromHex("#FF8FAB").WithAlpha(0.7f);
    public static readonly Color InnerEar = Color.FromHex("#FFB3C1");
    public static readonly Color Bubble = Color.FromHex("#FFFDF5");
    /// <summary>Horns, tusks, teeth and claws.</summary>
    public static readonly Color Ivory = Color.FromHex("#F6EBD2");

    // ---- bright hues (fighters, wings, flags, targets) ----
    public static readonly Color Red = Color.FromHex("#FF6B6B");
    public static readonly Color DeepRed = Color.FromHex("#E63946");
    public static readonly Color Yellow = Color.FromHex("#FFD93D");
    public static readonly Color Teal = Color.FromHex("#4ECDC4");
    public static readonly Color Purple = Color.FromHex("#9B5DE5");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Pink = Color.FromHex("#F15BB5");
    public static readonly Color Blue = Color.FromHex("#3A86FF");
    public static readonly Color Lime = Color.FromHex("#8AC926");

    // ---- natural hues (animals, ground, wood) ----
    public static readonly Color Chestnut = Color.FromHex("#8B5A3C");
    public static readonly Color Fawn = Color.FromHex("#C98A4B");
    public static readonly Color Ginger = Color.FromHex("#D9894A");
    public static readonly Color Cream = Color.FromHex("#F3DDBB");
    public static readonly Color Sand = Color.FromHex("#F2D49B");
    public static readonly Color Straw = Color.FromHex("#E8C46A");
    public static readonly Color Wood = Color.FromHex("#8C5E3C");
    public static readonly Color Stone = Color.FromHex("#9AA5B1");
    public static readonly Color Slate = Color.FromHex("#5E6C84");
    public static readonly Color Leaf = Color.FromHex("#5DAE55");
    public static readonly Color PaleLeaf = Color.FromHex("#CDE77F");
    public static readonly Color Grass = Color.FromHex("#6CC46A");
    public static readonly Color Sunflower = Color.FromHex("#F6C453");
    public static readonly Color Rust = Color.FromHex("#B8662B");
    public static readonly Color Charcoal = Color.FromHex("#3D405B");
    /// <summary>See-through wings (insects).</summary>
    public static readonly Color Glass = Color.FromHex("#E3F4FF").WithAlpha(0.7f);

    /// <summary>A darker shade for the far side of a creature (legs and ears behind the body).</summary>
    public static Color Far(Color c) => c.Shade(0.78f);

    /// <summary>A lighter shade, mixed towards white.</summary>
    public static Color Light(Color c, float amount = 0.35f) => Color.Lerp(c, Color.White, amount);
}
