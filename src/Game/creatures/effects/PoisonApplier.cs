using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A poisonous object: whatever creature bumps into it is poisoned (again).</summary>
public class PoisonApplier : CreatureEffectApplier
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        collision.OtherSceneObject.GetComponentInChildren<PoisonReceiver>()?.Apply();
    }
}
