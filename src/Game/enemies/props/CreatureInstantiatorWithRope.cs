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
        var one = _templateCreature1.Instantiate(Engine, _pos1.Position);
        one.Transform.Position = _pos1.Position;
        var two = _templateCreature2.Instantiate(Engine, _pos2.Position);
        two.Transform.Position = _pos2.Position;
        var ropeObject = _templateRope.Instantiate(Engine, Transform.Position);
        First = one.GetComponent<Creature>();
        Second = two.GetComponent<Creature>();
        var rope = ropeObject.GetComponent<Rope>();
        var body1 = one.GetComponent<Body2D>();
        var body2 = two.GetComponent<Body2D>();
        if (First == null || Second == null || rope == null || body1 == null || body2 == null)
        {
            Log.Error($"CreatureInstantiatorWithRope '{Name}': its templates made no creatures with bodies or no rope");
            return;
        }
        var joint = one.Add(new DistanceJoint2D
        {
            ConnectedBody = body2, MaxDistanceOnly = true, EnableCollision = true,
            Distance = System.Numerics.Vector2.Distance(_pos1.Position, _pos2.Position),
        });
        rope.joint = joint;
        rope.start = one.Transform;
        rope.end = two.Transform;
        MadeRope = rope;
        var parent = Transform.Parent;
        one.Transform.SetParent(parent, worldPositionStays: true);
        two.Transform.SetParent(parent, worldPositionStays: true);
        ropeObject.Transform.SetParent(parent, worldPositionStays: true);
        var group = one.GetComponent<SortingGroup>();
        var lines = ropeObject.GetComponentsInChildren<LineRenderer>(includeInactive: true);
        foreach (var line in lines)
        {
            if (group != null)
            {
                line.SortingLayerName = group.SortingLayerName;
                line.SortingOrder = group.SortingOrder - 10 + line.SortingOrder;
            }
        }
    }
}
