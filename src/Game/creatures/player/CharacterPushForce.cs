using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The fighter's push force: every push it lands also tilts and kicks the camera along the hit, harder for harder
/// hits, and a heavy hit freezes the game for a few frames.
/// </summary>
public class CharacterPushForce : PushForce
{
    public const float CameraPunchPerForceRatio = 4.5f;

    public override void ResolveCollision(Collision2D coll, float angle, float force, float forceRatio, float dir)
    {
        base.ResolveCollision(coll, angle, force, forceRatio, dir);
        coll.OtherBody?.SceneObject.GetComponent<AITemplate>()?.Struck();
        HitStop.script?.Hit(forceRatio);
        var rig = Camera2D.script;
        if (rig == null || rig.IsDestroyed) return;
        rig.GetPlugin<Camera2DPunchRotation>()?.Punch(forceRatio * CameraPunchPerForceRatio * dir);
        rig.GetPlugin<Camera2DKick>()?.Kick(Mathf.FromAngle(angle), forceRatio);
    }
}
