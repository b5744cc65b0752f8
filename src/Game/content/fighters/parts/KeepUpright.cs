using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>Holds a part level while its body rolls: the hips stay under a tumbling fighter so its legs reach the ground.</summary>
public sealed class KeepUpright : Component
{
    protected override void FixedUpdate() => Transform.Rotation = 0f;
    protected override void Update() => Transform.Rotation = 0f;
}
