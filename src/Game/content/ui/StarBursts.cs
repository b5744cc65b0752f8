using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// Star bursts in the world: ten rounded rays behind a fighter that grow out one by one and turn. The start burst
/// flares and is gone within a second; the winner's stays and follows the winner.
/// </summary>
public static class StarBursts
{
    public const float StartSeconds = 1.1f;

    /// <summary>One ray, pointing up from the star's centre.</summary>
    // the rays come from a pool: each star (one at every game's start) puts its rays' pose and colour itself
    private static ObjectTemplate Ray(float length, float width) => new("Ray", root =>
    {
        var ray = new SceneObject("Ray shape", root.Transform);
        ray.Transform.LocalPosition = new Vector2(0f, length * 0.5f + 0.35f);
        ray.Add(new SpriteRenderer { Shape = SpriteShape.Capsule(new Vector2(width, length), Color.White), SortingLayerName = SortingLayers.DefaultName, SortingOrder = 40 });
    }) { Pooled = true, PoolCapacity = 2 * StarEffect.Spikes };

    private static readonly ObjectTemplate StartRay = Ray(1.4f, 0.34f);
    private static readonly ObjectTemplate WinRay = Ray(2.2f, 0.5f);

    /// <summary>The start's burst: sun-coloured rays that flare, then shrink away.</summary>
    public static readonly ObjectTemplate Start = new("Start star", root =>
    {
        root.Add(new SortingGroup { SortingLayerName = SortingLayers.DefaultName, SortingOrder = 90 });
        var spin = new SceneObject("Rays", root.Transform);
        root.Add(new StarEffect { _starPart = StartRay, _container = spin.Transform, color = UiStyle.Sun.WithAlpha(0.85f), _rotationSpeed = 90f });
        root.Add(new ShrinkAway { delay = StartSeconds - 0.35f, seconds = 0.35f });
        root.Add(new DestroyAfterTime { time = StartSeconds });
    });

    /// <summary>The winner's burst, coloured by the versus mode, behind the winner for as long as the result shows.</summary>
    public static readonly ObjectTemplate Win = new("Win star", root =>
    {
        root.Add(new SortingGroup { SortingLayerName = SortingLayers.DefaultName, SortingOrder = 90 });
        var belt = new SceneObject(WinEffect.BeltContainerName, root.Transform);
        var star = belt.Add(new StarEffect { _starPart = WinRay, _container = belt.Transform, color = Color.White, _rotationSpeed = 24f });
        root.Add(new WinEffect { starEffect = star });
    });
}
