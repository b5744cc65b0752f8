using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The puzzle's conditions, one row each: its description, and a badge that turns green with a tick when the
/// criterion is met and red with a cross when it is broken. A limit that holds until broken shows as met.
/// </summary>
public sealed class ConditionsOverlay : Component
{
    public Criterias? _criterias;
    public List<ConditionRow> _rows = new();
    public Color waiting = Color.FromHex("#F3E6CF"), met = Color.FromHex("#8AC926"), broken = Color.FromHex("#FF6B6B");
    /// <summary>Rows with a criterion dim when it has been dealt with (on the result card they stay bright).</summary>
    public bool dimDone;

    private readonly Action<Criteria> _onChange;
    private Criteria[] _listened = Array.Empty<Criteria>();
    private int _refreshFrames = 2;

    public ConditionsOverlay() => _onChange = _ => _refreshFrames = Math.Max(_refreshFrames, 1);

    protected override void Start()
    {
        if (_criterias == null) return;
        _listened = _criterias.GetList();
        foreach (var c in _listened)
        {
            c.Fulfilled.AddListener(_onChange);
            c.Failed.AddListener(_onChange);
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        foreach (var c in _listened)
        {
            if (c.IsDestroyed) continue;
            c.Fulfilled.RemoveListener(_onChange);
            c.Failed.RemoveListener(_onChange);
        }
    }

    protected override void LateUpdate()
    {
        // the criteria find their creatures as the segment starts: the texts settle in the first frames
        if (_refreshFrames <= 0) return;
        _refreshFrames--;
        Refresh();
    }

    public void Refresh()
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var c = i < _listened.Length ? _listened[i] : null;
            bool has = c != null && !c.IsDestroyed;
            if (row.text != null) row.text.Value = has ? c!.GetDescription() : "";
            bool isMet = has && c!.IsFulfilled(), isBroken = has && c!.IsBroken();
            if (row.badge != null) row.badge.Color = isBroken ? broken : isMet ? met : waiting;
            row.tick?.SetActive(isMet && !isBroken);
            row.cross?.SetActive(isBroken);
        }
    }
}
