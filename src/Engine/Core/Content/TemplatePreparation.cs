namespace Pummox.Engine.Core;

/// <summary>
/// One idle instance of a pooled template being built ahead, a piece per <see cref="Step"/>, so that preparing a
/// large template never takes one long frame. The instance is built asleep (its components wake when it is first
/// taken out of the pool) and kept across scene loads while it is being built; once complete it waits in its pool.
/// </summary>
public sealed class TemplatePreparation
{
    private readonly GameEngine _engine;
    private readonly SceneObject _root;
    private readonly IEnumerator<bool> _steps;

    internal TemplatePreparation(GameEngine engine, ObjectTemplate template, SceneObject root, IEnumerator<bool> steps)
    {
        _engine = engine;
        Template = template;
        _root = root;
        _steps = steps;
    }

    public ObjectTemplate Template { get; }

    /// <summary>Done: the instance waits in its pool, or the preparation was given up.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Builds the next piece; false once the instance is complete and in its pool (or given up).</summary>
    public bool Step()
    {
        if (IsDone) return false;
        if (_root.IsDestroyed) { IsDone = true; return false; }
        bool more;
        try { more = _steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, $"{Template} prepared ahead");
            Cancel();
            return false;
        }
        if (more) return true;
        IsDone = true;
        _engine.FinishPreparation(_root);
        return false;
    }

    /// <summary>Gives the preparation up: the unfinished instance is destroyed.</summary>
    public void Cancel()
    {
        if (IsDone && !_root.IsDestroyed && _root.InPool) return; // complete: it stays in its pool
        IsDone = true;
        _engine.CancelPreparation(_root);
    }
}
