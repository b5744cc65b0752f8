using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Pushes a body back towards the middle of the play area when it strays outside (sideways only).</summary>
public class KeepInsideMask : Component
{
    public Body2D? thisRigidbody;

    protected override void Start() => thisRigidbody ??= GetComponent<Body2D>();

    protected override void Update()
    {
        var mask = MaskContainer.script;
        if (mask == null || mask.IsDestroyed || thisRigidbody == null || mask.IsInsideMask(Transform)) return;
        float push = Mathf.Clamp((mask.Transform.Position.X - Transform.Position.X) * 2f, -300f, 300f);
        thisRigidbody.AddForce(new Vector2(push, 0f), ForceMode2D.Force);
    }
}
