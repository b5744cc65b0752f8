using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>
/// One instance of a rewinding template as its build left it: right after the builder ran (before any component
/// was created) the game components' values and every object's pose, active flag and looks; once the build's
/// components were created, what their creation added (objects, components) and the tree as a whole. Sending the
/// instance back undoes its game: the game components are destroyed (their subscriptions and tweens go), and
/// whatever play added to the tree is destroyed; taking it out again puts every value back as the builder left it
/// and runs the game components' lifecycle anew, so the instance starts like a fresh build without being built.
/// </summary>
internal sealed class BuiltState
{
    private readonly List<Component> _game = new();
    private readonly List<Component> _gameBuilt = new();
    private readonly List<SceneObject> _objects = new();
    private readonly List<int> _componentCounts = new();
    private readonly List<bool> _active = new();
    private readonly List<string> _names = new();
    private readonly List<Vector2> _positions = new(), _scales = new();
    private readonly List<float> _rotations = new();
    private readonly List<Component> _allComponents = new();
    private readonly List<bool> _enabled = new();
    private readonly List<IKeepsBuiltLook> _keepers = new();
    private readonly List<BuiltLook> _looks = new();
    private readonly HashSet<Component> _seen = new();
    private readonly List<SceneObject> _scratch = new();
    private static readonly Comparison<Component> ByAddedOrder = static (a, b) => a.AddedOrder.CompareTo(b.AddedOrder);

    public BuiltState(SceneObject root) { Root = root; }

    public SceneObject Root { get; }
    /// <summary>The tree's layout has been taken (after the build's components were created).</summary>
    public bool Complete { get; private set; }

    /// <summary>Right after the builder ran: the game components' values and the objects as built, before any creation.</summary>
    public void CaptureValues()
    {
        _scratch.Clear();
        Collect(Root, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var o = _scratch[i];
            Keep(o);
            var list = o.ComponentList;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                KeepLook(c);
                if (c.Destroyed || !FieldRewinder.IsGameComponent(c)) continue;
                _game.Add(c);
                var built = FieldRewinder.Snapshot(c);
                FieldRewinder.PrepareSoon(built);
                _gameBuilt.Add(built);
            }
        }
        _scratch.Clear();
    }

    /// <summary>Once the build's components were created: what their creation made, and every component of the tree.</summary>
    public void CaptureLayout()
    {
        _scratch.Clear();
        Collect(Root, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var o = _scratch[i];
            if (o.BuiltBy != this) Keep(o);
            var list = o.ComponentList;
            for (int k = 0; k < list.Count; k++) KeepLook(list[k]);
        }
        _scratch.Clear();
        _componentCounts.Clear();
        _allComponents.Clear();
        for (int i = 0; i < _objects.Count; i++)
        {
            _componentCounts.Add(_objects[i].ComponentList.Count);
            _allComponents.AddRange(_objects[i].ComponentList);
        }
        // in the order they were first added: that is the order a fresh build creates and starts them in
        _allComponents.Sort(ByAddedOrder);
        _enabled.Clear();
        for (int i = 0; i < _allComponents.Count; i++) _enabled.Add(_allComponents[i].Enabled);
        _seen.Clear();
        Complete = true;
    }

    private void Keep(SceneObject o)
    {
        o.BuiltBy = this;
        _objects.Add(o);
        _names.Add(o.Name);
        _active.Add(o.ActiveSelf);
        _positions.Add(o.Transform.LocalPosition);
        _scales.Add(o.Transform.LocalScale);
        _rotations.Add(o.Transform.LocalRotation);
    }

    private void KeepLook(Component c)
    {
        if (c is not IKeepsBuiltLook keeper || !_seen.Add(c)) return;
        _keepers.Add(keeper);
        _looks.Add(keeper.CaptureLook());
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
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.ComponentList.Count != _componentCounts[i]) return false;
            if (o != Root && o.Transform.Parent?.SceneObject.BuiltBy != this) return false;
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

    /// <summary>Puts back the built names, poses, active flags, enabled flags, looks and game values (the root's own active flag excepted).</summary>
    public void Restore()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            var t = o.Transform;
            o.Name = _names[i];
            t.LocalPosition = _positions[i];
            t.LocalRotation = _rotations[i];
            t.LocalScale = _scales[i];
            if (o != Root) o.SetActive(_active[i]);
        }
        for (int i = 0; i < _keepers.Count; i++) _keepers[i].RestoreLook(_looks[i]);
        for (int i = 0; i < _allComponents.Count; i++) _allComponents[i].Enabled = _enabled[i];
        for (int i = 0; i < _game.Count; i++) FieldRewinder.CopyInto(_gameBuilt[i], _game[i]);
    }
}
