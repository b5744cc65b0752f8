using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The fighter's push force: every push it lands also tilts the camera, harder for harder hits.</summary>
public class CharacterPushForce : PushForce
{
    public const float CameraPunchPerForceRatio = 4.5f;

    public override void ResolveCollision(Collision2D coll, float angle, float force, float forceRatio, float dir)
    {
        base.ResolveCollision(coll, angle, force, forceRatio, dir);
        coll.OtherBody?.SceneObject.GetComponent<AITemplate>()?.Struck();
        var rig = Camera2D.script;
        if (rig == null || rig.IsDestroyed) return;
        rig.GetPlugin<Camera2DPunchRotation>()?.Punch(forceRatio * CameraPunchPerForceRatio * dir);
    }
}
