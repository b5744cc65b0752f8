using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Remembers a pooled creature as its template built it (every object's parent, place, pose, activity and layer,
/// every component's switch, every renderer's shape and colours, every body's settings) and puts all of it back
/// when the creature goes back to its pool, so its next use starts like a freshly built one whatever play did:
/// parts broken off or eaten, loot knocked loose, a tumble, a death in the water. Add it last, after everything
/// it should remember; the components' own play state is theirs to put back in their <c>OnDespawn</c>.
/// </summary>
public sealed class CreatureAsBuilt : Component
{
    private struct ObjectState
    {
        public SceneObject Object;
        public Transform? Parent;
        public int SiblingIndex;
        public Vector2 Position, Scale;
        public float Rotation;
        public bool Active;
        public int Layer;
        public int ComponentCount;
    }

    private struct RendererState
    {
        public Renderer Renderer;
        public SpriteShape? Shape;
        public Color Color, StartColor, EndColor;
        public float StartWidth, EndWidth;
    }

    private struct BodyState
    {
        public Body2D Body;
        public BodyType2D Type;
        public bool Simulated;
        public float Mass, LinearDamping, AngularDamping, GravityScale;
    }

    private struct SoundState
    {
        public AudioSource Source;
        public float Volume, Pitch;
    }

    private ObjectState[] _objects = Array.Empty<ObjectState>();
    private RendererState[] _renderers = Array.Empty<RendererState>();
    private BodyState[] _bodies = Array.Empty<BodyState>();
    private SoundState[] _sounds = Array.Empty<SoundState>();
    private Component[] _components = Array.Empty<Component>();
    private bool[] _enabled = Array.Empty<bool>();

    /// <summary>How many objects it looks after (the root and everything below it as built).</summary>
    public int ObjectCount => _objects.Length;

    protected override void OnCreate()
    {
        // counted first, so that remembering costs just the arrays it keeps
        int objects = 0, components = 0, renderers = 0, bodies = 0, sounds = 0;
        Count(SceneObject, ref objects, ref components, ref renderers, ref bodies, ref sounds);
        _objects = new ObjectState[objects];
        _components = new Component[components];
        _enabled = new bool[components];
        _renderers = new RendererState[renderers];
        _bodies = new BodyState[bodies];
        _sounds = new SoundState[sounds];
        objects = components = renderers = bodies = sounds = 0;
        Remember(SceneObject, ref objects, ref components, ref renderers, ref bodies, ref sounds);
    }

    private void Count(SceneObject o, ref int objects, ref int components, ref int renderers, ref int bodies, ref int sounds)
    {
        objects++;
        var list = o.Components;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            if (c == this) continue;
            components++;
            if (c is SpriteRenderer or LineRenderer) renderers++;
            else if (c is Body2D) bodies++;
            else if (c is AudioSource) sounds++;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i).SceneObject, ref objects, ref components, ref renderers, ref bodies, ref sounds);
    }

    private void Remember(SceneObject o, ref int objects, ref int components, ref int renderers, ref int bodies, ref int sounds)
    {
        var t = o.Transform;
        // the root's place among the roots is not its own to keep
        int sibling = objects == 0 ? 0 : t.SiblingIndex;
        _objects[objects++] = new ObjectState
        {
            Object = o, Parent = t.Parent, SiblingIndex = sibling, Position = t.LocalPosition, Scale = t.LocalScale,
            Rotation = t.LocalRotation, Active = o.ActiveSelf, Layer = o.Layer, ComponentCount = o.Components.Count,
        };
        var list = o.Components;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            if (c == this) continue;
            _enabled[components] = c.Enabled;
            _components[components++] = c;
            switch (c)
            {
                case SpriteRenderer s:
                    _renderers[renderers++] = new RendererState { Renderer = s, Shape = s.Shape, Color = s.Color };
                    break;
                case LineRenderer l:
                    _renderers[renderers++] = new RendererState
                    {
                        Renderer = l, Color = l.Color, StartColor = l.StartColor, EndColor = l.EndColor, StartWidth = l.StartWidth, EndWidth = l.EndWidth,
                    };
                    break;
                case Body2D b:
                    _bodies[bodies++] = new BodyState
                    {
                        Body = b, Type = b.BodyType, Simulated = b.Simulated, Mass = b.Mass, LinearDamping = b.LinearDamping,
                        AngularDamping = b.AngularDamping, GravityScale = b.GravityScale,
                    };
                    break;
                case AudioSource a:
                    _sounds[sounds++] = new SoundState { Source = a, Volume = a.Volume, Pitch = a.Pitch };
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Remember(t.GetChild(i).SceneObject, ref objects, ref components, ref renderers, ref bodies, ref sounds);
    }

    private void RemoveAdded()
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i].Object;
            if (o.IsDestroyed) continue;
            var list = o.Components;
            // components are added at the end: anything past those it had as built came later
            for (int k = _objects[i].ComponentCount; k < list.Count; k++)
            {
                var c = list[k];
                if (c == this || c.IsDestroyed) continue;
                c.Enabled = false;
                Engine.Destroy(c);
            }
        }
    }

    /// <summary>Whether every object and component it remembers is still there (none was destroyed in play).</summary>
    public bool IsWhole
    {
        get
        {
            for (int i = 0; i < _objects.Length; i++) if (_objects[i].Object.IsDestroyed) return false;
            for (int i = 0; i < _components.Length; i++) if (_components[i].IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>Back in its pool: as built, or, missing a piece play destroyed, not kept at all.</summary>
    protected override void OnDespawn()
    {
        if (!IsWhole)
        {
            SceneObject.WithdrawFromPool();
            return;
        }
        Restore();
    }

    /// <summary>
    /// Puts everything it remembers back as built. Parents come first, so pieces play took away come home;
    /// components play added (a rope's joint tying it to another creature) go.
    /// </summary>
    public void Restore()
    {
        RemoveAdded();
        // the root's own place is its next user's to set; its pose below the parent starts as built
        for (int i = 0; i < _objects.Length; i++)
        {
            ref var s = ref _objects[i];
            var o = s.Object;
            if (o.IsDestroyed) continue;
            var t = o.Transform;
            if (i > 0 && t.Parent != s.Parent && s.Parent != null && !s.Parent.SceneObject.IsDestroyed)
            {
                t.SetParent(s.Parent, worldPositionStays: false);
                t.SetSiblingIndex(s.SiblingIndex);
            }
            t.LocalPosition = i == 0 ? Vector2.Zero : s.Position;
            t.LocalRotation = i == 0 ? 0f : s.Rotation;
            t.LocalScale = s.Scale;
            if (o.Layer != s.Layer) o.Layer = s.Layer;
            if (i > 0) o.SetActive(s.Active);
        }
        for (int i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && c.Enabled != _enabled[i]) c.Enabled = _enabled[i];
        }
        for (int i = 0; i < _renderers.Length; i++)
        {
            ref var s = ref _renderers[i];
            if (s.Renderer.IsDestroyed) continue;
            if (s.Renderer is SpriteRenderer sprite)
            {
                sprite.Shape = s.Shape;
                sprite.Color = s.Color;
            }
            else if (s.Renderer is LineRenderer line)
            {
                line.Color = s.Color;
                line.StartColor = s.StartColor;
                line.EndColor = s.EndColor;
                line.StartWidth = s.StartWidth;
                line.EndWidth = s.EndWidth;
            }
        }
        for (int i = 0; i < _bodies.Length; i++)
        {
            ref var s = ref _bodies[i];
            var b = s.Body;
            if (b.IsDestroyed) continue;
            if (b.BodyType != s.Type) b.BodyType = s.Type;
            if (b.Simulated != s.Simulated) b.Simulated = s.Simulated;
            if (b.Mass != s.Mass) b.Mass = s.Mass;
            if (b.LinearDamping != s.LinearDamping) b.LinearDamping = s.LinearDamping;
            if (b.AngularDamping != s.AngularDamping) b.AngularDamping = s.AngularDamping;
            if (b.GravityScale != s.GravityScale) b.GravityScale = s.GravityScale;
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
            // a new body starts awake; one that went to sleep in the water would hang where it is put
            b.WakeUp();
        }
        for (int i = 0; i < _sounds.Length; i++)
        {
            ref var s = ref _sounds[i];
            if (s.Source.IsDestroyed) continue;
            s.Source.Volume = s.Volume;
            s.Source.Pitch = s.Pitch;
        }
    }
}
