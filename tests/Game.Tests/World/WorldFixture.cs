using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Tallowby.Placeholder;

namespace Pummox.Game.Tests.World;

/// <summary>Small pieces for the world tests: stub templates, item sets, bodies that can fall, a pause service.</summary>
internal static class WorldFixture
{
    /// <summary>A template that makes an empty object with a marker component, counting how often it was made.</summary>
    public static ObjectTemplate Stub(string name, List<SceneObject>? made = null) =>
        new(name, root =>
        {
            root.Add(new SpawnedMarker());
            made?.Add(root);
        });

    public static PlaceholderSequencedItemSet Sequence(params ObjectTemplate?[] templates) =>
        new() { _items = templates.Select(t => new PlaceholderItem(t)).ToArray() };

    public static PlaceholderWeightedItemSet Weighted(params (ObjectTemplate? template, float weight)[] items) =>
        new() { _items = items.Select(i => new WeightedPlaceholderItem(i.template, i.weight)).ToArray() };

    public static PauseManager PauseService() => new SceneObject("pause").Add(new PauseManager());

    /// <summary>A falling thing: a body with a small circle and an abyss marker.</summary>
    public static AbyssItem Faller(Vector2 at, string name = "faller", Vector2 velocity = default)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Enemy };
        o.Transform.Position = at;
        var body = o.Add(new Body2D { GravityScale = 0f });
        body.Velocity = velocity;
        o.Add(new CircleCollider2D { Radius = 0.3f });
        return o.Add(new AbyssItem());
    }

    public static T AbyssBox<T>(Vector2 at, Vector2 size) where T : Abyss, new()
    {
        var o = new SceneObject("abyss") { Layer = GameLayers.Water };
        o.Transform.Position = at;
        o.Add(new BoxCollider2D { Size = size, IsTrigger = true });
        return o.Add(new T());
    }

    /// <summary>Frames of 1/60 s until the given number of physics steps have run.</summary>
    public static void StepPhysics(this HeadlessHost host, int steps)
    {
        int target = host.Engine.Time.FixedStepCount + steps;
        while (host.Engine.Time.FixedStepCount < target) host.Step();
    }
}

/// <summary>Marks objects made by stub templates.</summary>
internal sealed class SpawnedMarker : Component { }
