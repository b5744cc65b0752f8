using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// The plumbing of a boss template: an animal frame whose art is drawn at animal size and shown
/// <see cref="Scale"/> times bigger (so the art kit's proportions hold), with colliders and legs at the real
/// size; a boss brain that counts the bosses beaten; and its own roar on every wind-up.
/// </summary>
public sealed class BossFrame
{
    private BossFrame(AnimalFrame frame, float scale)
    {
        Animal = frame;
        Scale = scale;
        frame.Rig.Visual.LocalScale = new Vector2(scale, scale);
    }

    public AnimalFrame Animal { get; }
    public float Scale { get; }
    public SceneObject Root => Animal.Root;
    public Body2D Body => Animal.Body;
    /// <summary>Where the art goes, in animal-size units.</summary>
    public Transform Pose => Animal.Pose;

    public static BossFrame Begin(SceneObject root, float mass, float scale, float linearDamping = 0.4f) =>
        new(AnimalFrame.Begin(root, mass, linearDamping, angularDamping: 3f), scale);

    /// <summary>A body hull given in animal-size units.</summary>
    public void AddHull(Vector2 size, Vector2 offset) => Animal.AddHull(size * Scale, offset * Scale);

    /// <summary>The block it stands on, in animal-size units.</summary>
    public void AddStand(Vector2 size, Vector2 offset) => Animal.AddBox(size * Scale, offset * Scale);

    /// <summary>A leg given in animal-size units.</summary>
    public Leg AddLeg(Vector2 anchor, float length, LegStyle style) =>
        Animal.AddLeg(anchor * Scale, length * Scale, style with { Width = style.Width * Scale, FootSize = style.FootSize * Scale });

    /// <summary>A point of the art in the root's units.</summary>
    public Vector2 ToRoot(Vector2 art) => art * Scale;

    public T Finish<T>(T boss, Color hitColor, string line, Vector2 speechAt, AudioClip roar) where T : AITemplateBoss
    {
        boss._statBossesKilled ??= Root.Engine.Content.TryLoad<Stat>(BossTemplates.BossesKilledPath);
        boss.checkOffset *= Scale;
        Animal.Finish(boss, hitColor, line, speechAt * Scale);
        var voice = AnimalSounds.Set(Root.Transform, "Roar", roar, 0.9f, 0.94f, 1.06f, voices: 1);
        Root.Add(new BossVoice { _boss = boss, _roar = voice });
        return boss;
    }
}
