using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marks something that can fall into water or an abyss (creatures, loose props).</summary>
public class AbyssItem : Component
{
    public bool isChildItem;
    public bool isInAbyss;
    public bool canBeDestroyedByAbyss = true;

    /// <summary>The body's damping and gravity from before the water slowed it, to give back when it leaves.</summary>
    public float savedDamping, savedGravity;
    public bool hasSavedMotion;

    public Event<AbyssItem> WasDestroyed { get; } = new();
    public Event<AbyssItem> Leave { get; } = new();

    protected override void OnCreate()
    {
        // an abyss listens to both while the item is in it: room for them now, not when it falls in during play
        WasDestroyed.Reserve(4);
        Leave.Reserve(4);
        bool child = Transform.Parent?.SceneObject.GetComponentInParent<AbyssItem>() != null;
        if (child != isChildItem)
        {
            isChildItem = child;
            Log.Info(SceneObject.Name + " is child item " + child);
        }
    }

    /// <summary>Asks the abyss that holds this item to let it go (the creature came back to life).</summary>
    public void LeaveAbyss() => Leave.Invoke(this);

    protected override void OnDestroy() => WasDestroyed.Invoke(this);

    /// <summary>Back in its template's pool: gone for the abyss that held it (which lets it go), in no abyss any more.</summary>
    protected override void OnDespawn()
    {
        WasDestroyed.Invoke(this);
        WasDestroyed.RemoveAllListeners();
        Leave.RemoveAllListeners();
        isInAbyss = false;
        hasSavedMotion = false;
    }
}
