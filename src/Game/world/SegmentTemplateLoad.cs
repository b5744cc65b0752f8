using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A segment template being loaded in the background: done once <see cref="IsDone"/>, with its template (or none when missing).</summary>
public sealed class SegmentTemplateLoad
{
    private readonly Func<bool> _isDone;
    private readonly Func<ObjectTemplate?> _result;

    public SegmentTemplateLoad(Func<bool> isDone, Func<ObjectTemplate?> result) { _isDone = isDone; _result = result; }

    public bool IsDone => _isDone();
    public ObjectTemplate? Template => IsDone ? _result() : null;

    public static SegmentTemplateLoad Done(ObjectTemplate? template) => new(() => true, () => template);
}
