using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;

namespace Pummox.Game.Content.Props;

/// <summary>Two animals tied together by a rope: knock one in and it may drag the other after it.</summary>
public static class RopedPairTemplate
{
    public static readonly (string path, string first, string second)[] Pairs =
    {
        (PropTemplates.Prefix + "roped_deer", DeerTemplate.Path, DeerTemplate.Path),
        (PropTemplates.Prefix + "roped_bull_deer", BullTemplate.Path, DeerTemplate.Path),
        (PropTemplates.Prefix + "roped_kangaroo", KangarooTemplate.Path, KangarooTemplate.Path),
    };

    /// <summary>Room between the two animals as they stand.</summary>
    public const float Gap = 1.5f;

    /// <summary>How far apart the two roots stand, from their lengths.</summary>
    public static float Spacing(string first, string second) => (LengthOf(first) + LengthOf(second)) * 0.5f + Gap;

    public static ObjectTemplate Make(ContentRegistry registry, string path, string first, string second) => new("Roped pair", root =>
    {
        float half = Spacing(first, second) * 0.5f;
        var spot1 = new SceneObject(root.Engine, "Spot 1", root.Transform);
        spot1.Transform.LocalPosition = new Vector2(-half, 0f);
        var spot2 = new SceneObject(root.Engine, "Spot 2", root.Transform);
        spot2.Transform.LocalPosition = new Vector2(half, 0f);
        root.Add(new CreatureInstantiatorWithRope
        {
            _pos1 = spot1.Transform, _pos2 = spot2.Transform,
            _templateCreature1 = registry.Load<ObjectTemplate>(first), _templateCreature2 = registry.Load<ObjectTemplate>(second),
            _templateRope = registry.Load<ObjectTemplate>(RopeTemplate.Path),
        });
    });

    private static float LengthOf(string path)
    {
        foreach (var e in AnimalTemplates.All) if (e.Path == path) return e.Width;
        return 1.5f;
    }
}
