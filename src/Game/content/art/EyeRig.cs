using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>The parts of a creature's eyes that its clips move: whites, pupils, lids and (optional) angry brows.</summary>
public sealed class EyeRig
{
    public EyeRig(SceneObject root, float diameter)
    {
        Root = root;
        Diameter = diameter;
    }

    /// <summary>The object holding all eyes; the blink animation sits on it.</summary>
    public SceneObject Root { get; }
    public float Diameter { get; }
    public List<Transform> Whites { get; } = new();
    public List<Transform> Pupils { get; } = new();
    /// <summary>Pivots at the top of each eye; their y scale closes the lid (0 open, 1 shut).</summary>
    public List<Transform> Lids { get; } = new();
    /// <summary>Hidden until the attack pose shows them.</summary>
    public List<Transform> Brows { get; } = new();

    /// <summary>How far a pupil travels from the centre when looking around.</summary>
    public float PupilTravel => Diameter * 0.2f;
}
