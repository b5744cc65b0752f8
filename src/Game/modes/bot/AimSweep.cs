namespace Pummox.Game;

/// <summary>
/// A fan of launch angles weighed a few at a time over several frames, keeping the best so far, so that planning a
/// launch never lands on a single frame.
/// </summary>
public sealed class AimSweep
{
    private float _next, _last, _step;
    private float _best, _bestScore;

    /// <summary>A fan is being weighed.</summary>
    public bool Active { get; private set; }
    /// <summary>What the fan was weighed for (the bot's mood when it began); a different mood starts it over.</summary>
    public int Mode { get; private set; }
    /// <summary>The best angle found so far (the fallback until one scores).</summary>
    public float Best => _best;

    public void Begin(float first, float last, float step, float fallback, int mode)
    {
        _next = first;
        _last = last;
        _step = step;
        _best = fallback;
        _bestScore = float.NegativeInfinity;
        Mode = mode;
        Active = true;
    }

    public void Cancel() => Active = false;

    /// <summary>The next angle to weigh; false once the whole fan has been weighed.</summary>
    public bool TryNext(out float angle)
    {
        angle = _next;
        if (!Active || _next > _last + 0.01f) return false;
        _next += _step;
        return true;
    }

    public void Offer(float angle, float score)
    {
        if (score > _bestScore) { _bestScore = score; _best = angle; }
    }

    /// <summary>Ends the fan when every angle is weighed; true then.</summary>
    public bool Finish()
    {
        if (!Active || _next <= _last + 0.01f) return false;
        Active = false;
        return true;
    }
}
