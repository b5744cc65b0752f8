using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The scene's pause service: pauses and resumes every registered <see cref="Pauseable"/> together.
/// <see cref="Paused"/> and <see cref="Resumed"/> are raised before any component is touched.
/// </summary>
public sealed class PauseManager : StaticInstance<PauseManager>
{
    private readonly List<Pauseable?> _pauseables = new();
    private bool _paused;
    private int _walking;
    private bool _holes;

    public Event Paused { get; } = new();
    public Event Resumed { get; } = new();

    /// <summary>How many pausables are registered.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _pauseables.Count; i++) if (_pauseables[i] != null) n++;
            return n;
        }
    }

    public bool IsPaused() => _paused;

    public void Pause()
    {
        if (_paused) return;
        Paused.Invoke();
        _paused = true;
        Walk(pause: true);
    }

    public void Resume()
    {
        if (!_paused) return;
        Resumed.Invoke();
        _paused = false;
        Walk(pause: false);
    }

    public void TooglePause()
    {
        if (_paused) Resume();
        else Pause();
    }

    /// <summary>Registers a pausable; one that joins a paused scene is paused at once.</summary>
    public void Add(Pauseable target)
    {
        if (target == null) return;
        _pauseables.Add(target);
        if (_paused && !target.IsPaused()) SafePause(target);
    }

    public void Remove(Pauseable target)
    {
        int i = _pauseables.IndexOf(target);
        if (i < 0) return;
        if (_walking > 0)
        {
            // a pausable destroyed from another's pause handler: blank it and tidy up after the walk
            _pauseables[i] = null;
            _holes = true;
        }
        else
        {
            _pauseables.RemoveAt(i);
        }
    }

    private void Walk(bool pause)
    {
        _walking++;
        try
        {
            int n = _pauseables.Count;
            for (int i = 0; i < n; i++)
            {
                var p = _pauseables[i];
                if (p == null) continue;
                if (pause && !p.IsPaused()) SafePause(p);
                else if (!pause && p.IsPaused()) SafeResume(p);
            }
        }
        finally
        {
            if (--_walking == 0 && _holes)
            {
                _pauseables.RemoveAll(static p => p == null);
                _holes = false;
            }
        }
    }

    private static void SafePause(Pauseable p)
    {
        try { p.Pause(); }
        catch (Exception e) { Log.Exception(e, p); }
    }

    private static void SafeResume(Pauseable p)
    {
        try { p.Resume(); }
        catch (Exception e) { Log.Exception(e, p); }
    }
}
