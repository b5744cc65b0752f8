using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>
/// One instance of a rewinding template as its build left it: the game components' values before they were first
/// created, then (once the build's components were created) every object of the tree with its pose, active flag
/// and components, and the engine components' looks. Sending the instance back undoes its game: the game
/// components are destroyed (their subscriptions and tweens go), and whatever play added to the tree is
/// destroyed; taking it out again puts every value back and runs the game components' lifecycle anew, so the
/// instance starts like a fresh build without being built again.
/// </summary>
internal sealed class BuiltState
{
    private readonly List<Component> _game = new();
    private readonly List<Component> _gameBuilt = new();
    private SceneObject[] _objects = Array.Empty<SceneObject>();
    private int[] _componentCounts = Array.Empty<int>();
    private bool[] _active = Array.Empty<bool>();
    private Vector2[] _positions = Array.Empty<Vector2>(), _scales = Array.Empty<Vector2>();
    private float[] _rotations = Array.Empty<float>();
    private readonly List<Component> _allComponents = new();
    private bool[] _enabled = Array.Empty<bool>();
    private readonly List<IKeepsBuiltLook> _keepers = new();
    private BuiltLook[] _looks = Array.Empty<BuiltLook>();
    private readonly List<SceneObject> _scratch = new();
    private static readonly Comparison<Component> ByAddedOrder = static (a, b) => a.AddedOrder.CompareTo(b.AddedOrder);

    public BuiltState(SceneObject root) { Root = root; }

    public SceneObject Root { get; }
    /// <summary>The tree's layout has been taken (after the build's components were created).</summary>
    public bool Complete { get; private set; }

    /// <summary>Right after the builder ran: the game components' values, before any of them is created.</summary>
    public void CaptureValues()
    {
        _game.Clear();
        _gameBuilt.Clear();
        CollectGame(Root);
    }

    private void CollectGame(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !FieldRewinder.IsGameComponent(c)) continue;
            _game.Add(c);
            var built = FieldRewinder.Snapshot(c);
            FieldRewinder.Prepare(built);
            _gameBuilt.Add(built);
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) CollectGame(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>Once the build's components were created: the tree, its poses and looks.</summary>
    public void CaptureLayout()
    {
        _scratch.Clear();
        Collect(Root, _scratch);
        int n = _scratch.Count;
        _objects = _scratch.ToArray();
        _scratch.Clear();
        _componentCounts = new int[n];
        _active = new bool[n];
        _positions = new Vector2[n];
        _scales = new Vector2[n];
        _rotations = new float[n];
        _allComponents.Clear();
        _keepers.Clear();
        for (int i = 0; i < n; i++)
        {
            var o = _objects[i];
            o.BuiltBy = this;
            _componentCounts[i] = o.ComponentList.Count;
            _active[i] = o.ActiveSelf;
            _positions[i] = o.Transform.LocalPosition;
            _scales[i] = o.Transform.LocalScale;
            _rotations[i] = o.Transform.LocalRotation;
            var list = o.ComponentList;
            for (int k = 0; k < list.Count; k++)
            {
                _allComponents.Add(list[k]);
                if (list[k] is IKeepsBuiltLook keeper) _keepers.Add(keeper);
            }
        }
        // in the order they were first added: that is the order a fresh build creates and starts them in
        _allComponents.Sort(ByAddedOrder);
        _enabled = new bool[_allComponents.Count];
        for (int i = 0; i < _allComponents.Count; i++) _enabled[i] = _allComponents[i].Enabled;
        _looks = new BuiltLook[_keepers.Count];
        for (int i = 0; i < _keepers.Count; i++) _looks[i] = _keepers[i].CaptureLook();
        Complete = true;
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).SceneObject, into);
    }

    /// <summary>Whether every built object and component is still there, in the tree, so the instance can start over.</summary>
    public bool IsWhole()
    {
        if (!Complete) return false;
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.ComponentList.Count != _componentCounts[i]) return false;
            if (i > 0 && o.Transform.Parent?.SceneObject.BuiltBy != this) return false;
        }
        for (int i = 0; i < _allComponents.Count; i++)
            if (_allComponents[i].Destroyed) return false;
        return true;
    }

    /// <summary>Every component of the tree as built, in the order they were added.</summary>
    public IReadOnlyList<Component> ComponentsInOrder => _allComponents;

    /// <summary>The game components built (for the engine's lifecycle calls).</summary>
    public IReadOnlyList<Component> GameComponents => _game;

    /// <summary>Objects below the root that play made (not part of the build), collected into <paramref name="into"/>.</summary>
    public void CollectAdded(List<SceneObject> into) => CollectAdded(Root, into);

    private void CollectAdded(SceneObject o, List<SceneObject> into)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            if (child.BuiltBy != this) into.Add(child);
            else CollectAdded(child, into);
        }
    }

    /// <summary>Puts back the built poses, active flags, enabled flags, looks and game values (the root's own active flag excepted).</summary>
    public void Restore()
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            var t = o.Transform;
            t.LocalPosition = _positions[i];
            t.LocalRotation = _rotations[i];
            t.LocalScale = _scales[i];
            if (i > 0) o.SetActive(_active[i]);
        }
        for (int i = 0; i < _keepers.Count; i++) _keepers[i].RestoreLook(in _looks[i]);
        for (int i = 0; i < _allComponents.Count; i++) _allComponents[i].Enabled = _enabled[i];
        for (int i = 0; i < _game.Count; i++) FieldRewinder.CopyInto(_gameBuilt[i], _game[i]);
    }
}
