using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>The one-shot show of a little mark that floats up and fades away (a collected item, a death cross).</summary>
public static class RiseAndFade
{
    /// <summary>Adds the frame's <paramref name="deltaTime"/> to <paramref name="elapsed"/> and gives how far the show is, from 0 to 1.</summary>
    public static float Advance(ref float elapsed, float deltaTime, float seconds)
    {
        elapsed += deltaTime;
        return MathF.Min(elapsed / seconds, 1f);
    }

    /// <summary>How high it has risen at <paramref name="progress"/>: quick at first, settling at <paramref name="rise"/>.</summary>
    public static float Height(float rise, float progress) => rise * Easing.Evaluate(Ease.OutCubic, progress);

    public static void Fade(List<SpriteRenderer> sprites, float alpha)
    {
        for (int i = 0; i < sprites.Count; i++) sprites[i].Color = Color.White.WithAlpha(alpha);
    }
}
