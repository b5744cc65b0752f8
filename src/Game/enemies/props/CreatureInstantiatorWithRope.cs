using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Two creatures tied together: both are made at their spots with a rope between them that lets them come
/// close but never part further than they started; they still bump into each other.
/// </summary>
public class CreatureInstantiatorWithRope : Component
{
    public Transform? _pos1, _pos2;
    public ObjectTemplate? _templateCreature1, _templateCreature2;
    public ObjectTemplate? _templateRope;

    public Creature? First { get; private set; }
    public Creature? Second { get; private set; }
    public Rope? MadeRope { get; private set; }

    protected override void OnCreate()
    {
        if (_pos1 == null || _pos2 == null || _templateCreature1 == null || _templateCreature2 == null || _templateRope == null)
        {
            Log.Error($"CreatureInstantiatorWithRope '{Name}' is missing a spot or a template");
            return;
        }
        // made under this object, at their spots in its own space: a placeholder moves it into place after it is
        // made, and the pair and their rope go along
        var one = Make(_templateCreature1, _pos1);
        var two = Make(_templateCreature2, _pos2);
        var ropeObject = _templateRope.InstantiateLocal(Transform);
        First = one.GetComponent<Creature>();
        Second = two.GetComponent<Creature>();
        var rope = ropeObject.GetComponent<Rope>();
        var body2 = two.GetComponent<Body2D>();
        if (First == null || Second == null || rope == null || one.GetComponent<Body2D>() == null || body2 == null)
        {
            Log.Error($"CreatureInstantiatorWithRope '{Name}': its templates made no creatures with bodies or no rope");
            return;
        }
        var joint = one.Add(new DistanceJoint2D
        {
            ConnectedBody = body2, MaxDistanceOnly = true, EnableCollision = true,
            Distance = Vector2.Distance(_pos1.LocalPosition, _pos2.LocalPosition),
        });
        rope.joint = joint;
        rope.start = one.Transform;
        rope.end = two.Transform;
        MadeRope = rope;
        _joint = joint;
        // either gone (or back in its pool, to be used elsewhere), the rope goes: it must not tie the other to it
        _cut ??= Cut;
        First.WasDestroyed.AddListener(_cut);
        Second.WasDestroyed.AddListener(_cut);
        var group = one.GetComponent<SortingGroup>();
        foreach (var line in ropeObject.GetComponentsInChildren<LineRenderer>(includeInactive: true))
        {
            if (group == null) continue;
            line.SortingLayerName = group.SortingLayerName;
            line.SortingOrder = group.SortingOrder - 10 + line.SortingOrder;
        }
    }

    private DistanceJoint2D? _joint;
    private Action<Creature>? _cut;

    private void Cut(Creature gone)
    {
        if (_joint != null && !_joint.IsDestroyed)
        {
            _joint.Enabled = false;
            _joint.Engine.Destroy(_joint);
        }
        _joint = null;
        if (MadeRope != null && !MadeRope.IsDestroyed && !MadeRope.SceneObject.IsDestroyed) MadeRope.SceneObject.Destroy();
        var other = gone == First ? Second : First;
        if (other != null && _cut != null) other.WasDestroyed.RemoveListener(_cut);
    }

    private SceneObject Make(ObjectTemplate template, Transform spot)
    {
        var made = template.InstantiateLocal(Transform);
        made.Transform.LocalPosition = spot.LocalPosition;
        return made;
    }

    protected override void Start()
    {
        // placed for good now: the pair and the rope stand on their own under this object's parent
        var parent = Transform.Parent;
        foreach (var t in new[] { First?.Transform, Second?.Transform, MadeRope?.Transform })
            if (t != null && !t.SceneObject.IsDestroyed && t.Parent == Transform) t.SetParent(parent, worldPositionStays: true);
    }
}
