using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>A speech bubble with a short line of text, popping from the tip of its tail.</summary>
public static class SpeechBubbleArt
{
    public const float TextSize = 0.42f;

    /// <summary>
    /// A bubble whose tail tip sits at <paramref name="at"/> (local to <paramref name="parent"/>) with the box up
    /// and to the right of it. Hidden until <see cref="CreatureSpeech.Show"/>.
    /// </summary>
    public static CreatureSpeech Add(Transform parent, Vector2 at, string text, int order = ArtOrder.Speech)
    {
        var holder = ArtParts.Child(parent, "Speech", at);
        float width = MathF.Max(1.1f, text.Length * TextSize * 0.62f + 0.5f);
        const float height = 0.72f;
        var box = new Vector2(width * 0.35f, 0.35f + height * 0.5f);
        var tail = SpriteShape.Polygon(new Vector2[] { new(0f, 0f), new(0.36f, 0.45f), new(0.02f, 0.45f) }, GamePalette.Bubble).Inked(ArtStyle.ThinOutline);
        ArtParts.Sprite(holder.Transform, "Tail", tail, Vector2.Zero, order);
        ArtParts.Sprite(holder.Transform, "Box", SpriteShape.RoundedBox(new Vector2(width, height), 0.3f, GamePalette.Bubble).Inked(ArtStyle.ThinOutline).Shadowed(0.2f),
                        box, order + 1);
        var label = ArtParts.Child(holder.Transform, "Text", box + new Vector2(0f, -0.02f));
        label.Add(new WorldText { Text = text, Size = TextSize, Color = GamePalette.Ink, Bold = true, SortingOrder = order + 2 });
        return holder.Add(new CreatureSpeech());
    }
}
