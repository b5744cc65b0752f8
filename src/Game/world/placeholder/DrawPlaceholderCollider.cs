using Pummox.Engine;

namespace Tallowby.Placeholder;

/// <summary>
/// Keeps a collider lying along an <see cref="EndPointPlaceholder"/>'s row. The collider sits on an object
/// of its own that is moved to the row's centre and turned along it every frame; when this component shares
/// the placeholder's object, that object is the row's start and must not move, so a child is made for it.
/// </summary>
public abstract class DrawPlaceholderCollider : Component
{
    public EndPointPlaceholder? placeholder;
    /// <summary>Thickness of the collider across the row.</summary>
    public float height = 1f;

    /// <summary>The object that carries the collider and is moved along the row.</summary>
    protected Transform? ColliderTransform { get; private set; }

    protected override void OnCreate()
    {
        placeholder ??= GetComponent<EndPointPlaceholder>() ?? GetComponentInParent<EndPointPlaceholder>();
        if (placeholder == null)
        {
            Log.Error($"{GetType().Name} on '{Name}' has no EndPointPlaceholder; no collider");
            return;
        }
        ColliderTransform = placeholder.SceneObject == SceneObject
            ? new SceneObject(Engine, Name + " row collider", Transform) { Layer = SceneObject.Layer }.Transform
            : Transform;
        CreateCollider(ColliderTransform.SceneObject);
        UpdateCollider();
    }

    protected override void Update() => UpdateCollider();

    public virtual void UpdateCollider()
    {
        if (placeholder == null || ColliderTransform == null || placeholder.IsDestroyed) return;
        SetSize();
        // the angle comes from world positions, so it is applied in the world too
        ColliderTransform.SetPositionAndRotation(placeholder.GetCenterPoint(), placeholder.GetAngle());
    }

    /// <summary>Adds the collider to the object that carries it.</summary>
    protected abstract void CreateCollider(SceneObject carrier);

    public abstract void SetSize();
}
