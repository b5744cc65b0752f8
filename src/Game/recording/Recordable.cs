using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A component whose visible state can be recorded frame by frame and put back later, in between two recorded
/// frames. It keeps its recorded frames (oldest first) and a pool of spare records that recording reuses, so a
/// recorder that drops its oldest frame for every new one allocates nothing once its window is full; records of
/// recorders that went are taken up by new ones of the same kind (<see cref="ReplayRecordPool"/>).
/// </summary>
public abstract class Recordable : Component
{
    // lists a gone recorder left: a new recorder's window costs nothing once an earlier one has had it
    public readonly List<RecordableData> frames = ReplayRecordPool.TakeList();
    public readonly List<RecordableData> pool = ReplayRecordPool.TakeList();

    // scratch lists for freezing, kept so that a replay start allocates nothing after the first
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Animation> _animations = new();

    /// <summary>A frame record holding the current state: the oldest spare one, else one a gone recorder left, else a new one. The caller appends it to <see cref="frames"/>.</summary>
    public virtual RecordableData? RecordFrame()
    {
        RecordableData? data;
        if (pool.Count > 0)
        {
            data = pool[0];
            pool.RemoveAt(0);
        }
        else data = ReplayRecordPool.Take(GetType()) ?? GetRecordableData();
        if (data != null) Fill(data);
        return data;
    }

    /// <summary>Records a frame and appends it; with <paramref name="window"/> above 0 the oldest frames beyond it go back to the pool first.</summary>
    public void RecordInto(int window)
    {
        // room for the whole window at once, rather than a chain of ever larger copies while it fills
        if (window > 0 && frames.Capacity < window) frames.Capacity = window;
        while (window > 0 && frames.Count >= window) DiscardAFrame();
        var data = RecordFrame();
        if (data != null) frames.Add(data);
    }

    /// <summary>Moves the oldest recorded frame, if any, to the end of the pool.</summary>
    public void DiscardAFrame()
    {
        if (frames.Count == 0) return;
        var oldest = frames[0];
        frames.RemoveAt(0);
        pool.Add(oldest);
    }

    /// <summary>Returns every recorded frame to the pool.</summary>
    public void DiscardAll()
    {
        while (frames.Count > 0) DiscardAFrame();
    }

    /// <summary>
    /// Shows the state between recorded frames <paramref name="frameId"/> and the next one (0 gives the first, 1 the
    /// second); an index past the end uses the last two. A single recorded frame is shown as it is.
    /// </summary>
    public void RestoreFrameByIndex(int frameId, float interpolation)
    {
        int count = frames.Count;
        if (count == 0) return;
        if (count == 1)
        {
            RestoreFrame(frames[0], frames[0], 0f);
            return;
        }
        if (frameId > count - 2) frameId = count - 2;
        if (frameId < 0) frameId = 0;
        RestoreFrame(frames[frameId], frames[frameId + 1], interpolation);
    }

    /// <summary>Freezes the object for a replay: its bodies stop simulating, its colliders and animation players switch off.</summary>
    public virtual void StartReplay()
    {
        // the lists keep what the freeze switched off, so a pooled object can be put back as it was
        _bodies.Clear();
        SceneObject.GetComponents(_bodies);
        _bodies.RemoveAll(static b => !b.Simulated);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Simulated = false;
        _colliders.Clear();
        SceneObject.GetComponents(_colliders);
        _colliders.RemoveAll(static c => !c.Enabled);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        _animations.Clear();
        SceneObject.GetComponents(_animations);
        for (int i = 0; i < _animations.Count; i++) _animations[i].Stop();
        _animations.RemoveAll(static a => !a.Enabled);
        for (int i = 0; i < _animations.Count; i++) _animations[i].Enabled = false;
        _frozen = true;
    }

    private bool _frozen;

    /// <summary>
    /// Back in its template's pool: out of the recording, its frames dropped (their records go to the shared
    /// spares, for its next use or any other recorder of its kind), and whatever a replay froze switched back on
    /// unless something else has already done so.
    /// </summary>
    protected override void OnDespawn()
    {
        ReplayRecorder.Unregister(this);
        // handed on whole rather than moved into this recorder's own spares one by one, which would grow that list
        ReplayRecordPool.GiveAll(GetType(), frames);
        ReplayRecordPool.GiveAll(GetType(), pool);
        if (!_frozen) return;
        _frozen = false;
        for (int i = 0; i < _bodies.Count; i++) if (!_bodies[i].IsDestroyed) _bodies[i].Simulated = true;
        for (int i = 0; i < _colliders.Count; i++) if (!_colliders[i].IsDestroyed) _colliders[i].Enabled = true;
        for (int i = 0; i < _animations.Count; i++) if (!_animations[i].IsDestroyed) _animations[i].Enabled = true;
        _bodies.Clear();
        _colliders.Clear();
        _animations.Clear();
    }

    /// <summary>Called when a replay is over; a replay is shown only at the end of a game, so nothing is thawed.</summary>
    public virtual void EndReplay() { }

    public virtual void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation) { }

    /// <summary>A new, empty frame record of this recorder's kind.</summary>
    public virtual RecordableData? GetRecordableData() => null;

    /// <summary>Writes the current state into <paramref name="data"/>.</summary>
    protected virtual void Fill(RecordableData data) { }

    protected override void Start() => ReplayRecorder.Register(this);

    protected override void OnDestroy()
    {
        ReplayRecorder.Unregister(this);
        ReplayRecordPool.GiveAll(GetType(), frames);
        ReplayRecordPool.GiveAll(GetType(), pool);
        // the frames list last: it has the window's room, and the next recorder takes its frames list first
        ReplayRecordPool.GiveList(pool);
        ReplayRecordPool.GiveList(frames);
    }
}
