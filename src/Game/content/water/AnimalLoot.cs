using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.WaterLife;

/// <summary>
/// The coins an animal carries: one riding on its back that the first hit knocks loose, and one it drops when
/// it dies. Both are collected for the player on their own.
/// </summary>
public static class AnimalLoot
{
    public static void Add(SceneObject root, Vector2 back)
    {
        ItemTemplates.Register(root.Engine.Content);

        var loot = new SceneObject(root.Engine, "Loot", root.Transform) { Layer = GameLayers.Items };
        loot.Transform.LocalPosition = back;
        var body = loot.Add(new Body2D { BodyType = BodyType2D.Kinematic, Mass = 1f });
        body.Simulated = false;
        loot.Add(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
        var look = CoinArt.Build(loot.Transform, "Look", Vector2.Zero, 0.36f, 30);
        look.Add(new Spin { bob = 0.03f });
        // kept after its pop: the loot itself sees to going (see CharacterLoot)
        ItemTemplates.MakeCoin(loot, look.Transform, keep: true);
        loot.Add(new CharacterLoot { _rigidbody = body });

        var deathLoot = new SceneObject(root.Engine, "Death loot", root.Transform);
        deathLoot.Transform.LocalPosition = back;
        var hidden = CoinArt.Build(deathLoot.Transform, "Look", Vector2.Zero, 0.42f, 31);
        hidden.SetActive(false);
        ItemTemplates.MakeCoin(deathLoot, hidden.Transform, keep: true);
        deathLoot.Add(new CharacterDeathLoot());
    }
}
