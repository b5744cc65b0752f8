/*
 * Assembles the windmill under one root whose origin is the hub, as a tower for show and a
 * separate set of sails. The tower holds sprites and shapes but no collider. The sails object
 * carries a kinematic body, four polygon colliders and the Mill component that is handed that
 * body, so the colliders and the drawn sails hang on the same object. PropTemplates registers the
 * template under its path, and Build runs on the root that the template supplies.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Props;

/// <summary>
/// A little windmill: a whitewashed tower with a red cap, and four sails turning steadily at its hub that bat
/// away whatever comes too close. Placed by the hub; the tower stands <see cref="TowerHeight"/> below it.
/// </summary>
public static class MillTemplate
{
    public const string Path = PropTemplates.Prefix + "mill";
    public const float TowerHeight = 3f;
    public const float SailLength = 2.3f;
    public const float SailWidth = 0.55f;

    public static readonly ObjectTemplate Template = new("Mill", Build);

    private static void Build(SceneObject root)
    {
        var t = root.Transform;
        // the tower, behind the creatures and without a collider: only the sails are in the way
        var tower = new Vector2[] { new(-0.9f, -TowerHeight), new(0.9f, -TowerHeight), new(0.55f, -0.2f), new(-0.55f, -0.2f) };
        var towerArt = ArtParts.Child(t, "Tower", Vector2.Zero);
        // The whole tower sorts at -24 and the sails at -3, so the sails pass in front of it.
        towerArt.Add(new SortingGroup { SortingOrder = -24 });
        BodyArt.Shape(towerArt.Transform, "Walls", tower, GamePalette.Ivory, Vector2.Zero, 0, shadow: true);
        ArtParts.Sprite(towerArt.Transform, "Door", SpriteShape.RoundedBox(new Vector2(0.5f, 0.8f), 0.24f, GamePalette.Wood).Inked(ArtStyle.ThinOutline), new Vector2(0f, -TowerHeight + 0.4f), 2);
        ArtParts.Sprite(towerArt.Transform, "Window", SpriteShape.Circle(0.34f, GamePalette.Light(GamePalette.Blue)).Inked(ArtStyle.ThinOutline), new Vector2(0f, -1.25f), 2);
        var cap = new Vector2[] { new(-0.78f, -0.35f), new(0.78f, -0.35f), new(0f, 0.65f) };
        // The cap's base at -0.35 lies below the walls' top edge at -0.2 and is drawn over them,
        // so no gap shows at the joint.
        BodyArt.Shape(towerArt.Transform, "Cap", cap, GamePalette.DeepRed, Vector2.Zero, 3, shadow: true);

        var sails = ArtParts.Child(t, "Sails", Vector2.Zero);
        sails.Layer = GameLayers.Props;
        sails.Add(new SortingGroup { SortingOrder = -3 });
        // A kinematic body is moved by its velocity and not by forces, so things that hit the
        // sails cannot push or stall them.
        var body = sails.Add(new Body2D { BodyType = BodyType2D.Kinematic });
        for (int i = 0; i < 4; i++)
        {
            // The sails stand on the diagonals: i from 0 to 3 gives 45, 135, 225 and 315 degrees.
            float a = i * 90f + 45f;
            var dir = Mathf.FromAngle(a);
            // This is dir turned a quarter turn, so half a sail width can be laid off on either
            // side of the middle line.
            var side = new Vector2(-dir.Y, dir.X);
            // the collider is the sail's frame, from near the hub to its tip
            var near = dir * 0.35f;
            var far = dir * SailLength;
            sails.Add(new PolygonCollider2D
            {
                Points = new[] { near - side * SailWidth * 0.5f, far - side * SailWidth * 0.5f, far + side * SailWidth * 0.5f, near + side * SailWidth * 0.5f },
                Friction = 0.4f,
            });
            // The child is rotated by the angle, so its sprites are laid out along local x; the
            // collider points above sit on the unrotated parent and had to be turned by hand.
            var sail = ArtParts.Child(sails.Transform, "Sail " + i, Vector2.Zero, a);
            ArtParts.Sprite(sail.Transform, "Spar", SpriteShape.RoundedBox(new Vector2(SailLength, 0.14f), 0.07f, GamePalette.Wood).Inked(ArtStyle.ThinOutline), new Vector2(SailLength * 0.5f, 0f), 0);
            ArtParts.Sprite(sail.Transform, "Cloth", SpriteShape.RoundedBox(new Vector2(SailLength * 0.72f, SailWidth), 0.08f, GamePalette.Bubble).Inked(ArtStyle.ThinOutline), new Vector2(SailLength * 0.6f, SailWidth * 0.22f), 1);
            // The battens fall at 0.47, 0.64 and 0.81 of the length, within the cloth, which
            // covers 0.24 to 0.96.
            for (int k = 1; k < 4; k++)
                ArtParts.Sprite(sail.Transform, "Batten " + k, SpriteShape.RoundedBox(new Vector2(0.05f, SailWidth * 0.9f), 0.02f, GamePalette.Far(GamePalette.Bubble)), new Vector2(SailLength * (0.3f + k * 0.17f), SailWidth * 0.22f), 2);
        }
        ArtParts.Sprite(sails.Transform, "Hub", SpriteShape.Circle(0.42f, GamePalette.Wood).Inked().Shadowed(), Vector2.Zero, 5);
        ArtParts.Sprite(sails.Transform, "Bolt", SpriteShape.Circle(0.14f, GamePalette.Yellow).Inked(ArtStyle.ThinOutline), Vector2.Zero, 6);
        sails.Add(new Mill { _rigidbody = body, _speed = -90f });
    }
}
