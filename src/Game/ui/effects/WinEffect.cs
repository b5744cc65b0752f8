using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A winner's celebration in the world: its first clip plays, its star takes the winner's colour, and it follows
/// the winner, its belt ring turning as the winner does.
/// </summary>
public class WinEffect : Component, IWinEffect
{
    public const string BeltContainerName = "BeltContainer";

    public Animation? _animation;
    public StarEffect? starEffect;
    public Transform? target;
    public Transform? _beltContainer;

    protected override void OnCreate()
    {
        foreach (var child in Transform.Children)
            if (child.SceneObject.Name == BeltContainerName) { _beltContainer = child; break; }
    }

    protected override void Start()
    {
        if (_animation == null) return;
        _animation.Stop();
        var first = _animation.GetStateAtIndex(0);
        if (first != null) _animation.Play(first.Name);
    }

    protected override void LateUpdate()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        Transform.Position = target.Position;
        if (_beltContainer != null) _beltContainer.LocalRotation = target.Rotation;
    }

    public void SetColor(Color color) { if (starEffect != null) starEffect.color = color; }

    public void SetTarget(Player winner) => target = winner.Transform;
}
