using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// The standard art hierarchy of a creature, under its physical root:
/// "Visual" (holds the look animation) / "Face" (flipped to face what the creature looks at) / "Pose" (leaned and
/// squashed by the attack clips) / the body parts. Legs hang from the root itself. Draw the creature facing +x.
/// </summary>
public sealed class CreatureRig
{
    private CreatureRig(SceneObject root, SceneObject visual, SceneObject face, SceneObject pose)
    {
        Root = root;
        Visual = visual.Transform;
        Face = face.Transform;
        Pose = pose.Transform;
    }

    public SceneObject Root { get; }
    public Transform Visual { get; }
    public Transform Face { get; }
    public Transform Pose { get; }
    public EyeRig? Eyes { get; set; }

    public static CreatureRig Create(SceneObject root)
    {
        var visual = ArtParts.Child(root.Transform, "Visual", Vector2.Zero);
        var face = ArtParts.Child(visual.Transform, "Face", Vector2.Zero);
        var pose = ArtParts.Child(face.Transform, "Pose", Vector2.Zero);
        return new CreatureRig(root, visual, face, pose);
    }

    /// <summary>The "Look" clip on the visual root; with <paramref name="turnsToLook"/> the face flips towards what it looks at.</summary>
    public Animation AddLook(bool turnsToLook = true)
    {
        var pupils = Eyes?.Pupils ?? new List<Transform>();
        float travel = Eyes?.PupilTravel ?? 0f;
        var anim = Visual.SceneObject.Add(new Animation { PlayAutomatically = false });
        anim.AddClip(CreatureClips.LookClip(Visual, turnsToLook ? Face : null, pupils, travel));
        return anim;
    }

    /// <summary>"Blink" and "HitBlink" on the eyes' root; none without eyes.</summary>
    public Animation? AddBlinks()
    {
        if (Eyes == null) return null;
        var anim = Eyes.Root.Add(new Animation { PlayAutomatically = false });
        anim.AddClip(CreatureClips.BlinkClip(Eyes));
        anim.AddClip(CreatureClips.HitBlinkClip(Eyes));
        return anim;
    }

    /// <summary>"Attack" and "Rest" on the face, moving the pose and showing the brows (if the eyes have any).</summary>
    public Animation AddAttackPose(float lean, Vector2 squash, Vector2 shift = default)
    {
        var brows = Eyes?.Brows ?? new List<Transform>();
        var anim = Face.SceneObject.Add(new Animation { PlayAutomatically = false });
        anim.AddClip(CreatureClips.AttackClip(Face, Pose, brows, lean, squash, shift));
        anim.AddClip(CreatureClips.RestClip(Face, Pose, brows, lean, squash, shift));
        return anim;
    }
}
