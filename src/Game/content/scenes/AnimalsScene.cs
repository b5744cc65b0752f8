using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// Every animal the player fights, standing in two rows on strips of ground under the sky, each with its name
/// below it: a line-up to judge the art by. Nobody is tagged as the player, so they only look and blink.
/// </summary>
public static class AnimalsScene
{
    public const string Name = "animals";

    private const float Gap = 0.8f;
    private const float RowSpacing = 5.6f;
    private const int PerRow = 5;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        AnimalTemplates.Register(engine.Content);
        var all = AnimalTemplates.All;
        int rows = (all.Count + PerRow - 1) / PerRow;

        float widest = 0f;
        for (int r = 0; r < rows; r++) widest = MathF.Max(widest, RowWidth(all, r));

        // frame both rows, from just below the lower labels to above the upper row's tallest animal
        float bottom = -1.1f, top = (rows - 1) * RowSpacing + 3.6f;
        float size = MathF.Max((widest + 1f) * 0.5f / (16f / 9f), (top - bottom) * 0.5f);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector2(0f, (top + bottom) * 0.5f);
        cam.Add(new Camera { OrthographicSize = size, ClearColor = Venues.SunnyIslandPalette.SkyBands[0] });

        for (int r = 0; r < rows; r++)
        {
            float groundTop = (rows - 1 - r) * RowSpacing;
            // every row spans the widest one, its gaps shared out evenly, so a shorter row is as balanced as a full one
            int first = r * PerRow, end = Math.Min(all.Count, (r + 1) * PerRow), count = end - first;
            float gap = count > 1 ? (widest - RowWidth(all, r) + Gap * (count - 1)) / (count - 1) : 0f;
            // more than 4 units of ground beyond the ends: the giraffe steps away from any edge closer than that
            BuildGround(new Vector2(0f, groundTop), widest + 9f);
            float x = count > 1 ? -widest * 0.5f : -SlotWidth(all[first]) * 0.5f;
            for (int i = first; i < end; i++)
            {
                var entry = all[i];
                float centre = x + SlotWidth(entry) * 0.5f;
                var template = engine.Content.Load<ObjectTemplate>(entry.Path);
                template?.Instantiate(new Vector2(centre, groundTop + entry.StandHeight + 0.02f));
                Label(entry.DisplayName, new Vector2(centre, groundTop - 0.62f));
                x += SlotWidth(entry) + gap;
            }
        }
    }

    private static float RowWidth(IReadOnlyList<AnimalEntry> all, int row)
    {
        float w = -Gap;
        for (int i = row * PerRow; i < Math.Min(all.Count, (row + 1) * PerRow); i++) w += SlotWidth(all[i]) + Gap;
        return w;
    }

    /// <summary>The room an entry takes in its row: the animal, or its name when that is wider.</summary>
    private static float SlotWidth(AnimalEntry entry) => MathF.Max(entry.Width, entry.DisplayName.Length * 0.21f);

    private static void BuildGround(Vector2 top, float width)
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = top - new Vector2(0f, 0.5f);
        ground.Add(new BoxCollider2D { Size = new Vector2(width, 1f) });
        ArtParts.Sprite(ground.Transform, "Soil", SpriteShape.RoundedBox(new Vector2(width, 1f), 0.35f, GamePalette.Sand).Inked(0.08f).Shadowed(), Vector2.Zero, -100);
        ArtParts.Sprite(ground.Transform, "Turf", SpriteShape.RoundedBox(new Vector2(width + 0.2f, 0.32f), 0.16f, GamePalette.Grass).Inked(0.07f),
                        new Vector2(0f, 0.36f), -99);
    }

    private static void Label(string text, Vector2 at)
    {
        var o = new SceneObject("Label " + text);
        o.Transform.Position = at;
        o.Add(new WorldText { Text = text, Size = 0.34f, Color = GamePalette.Ink, SortingLayerName = "Foreground" });
    }
}
