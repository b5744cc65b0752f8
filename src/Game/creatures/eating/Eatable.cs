namespace Pummox.Game;

/// <summary>
/// A part of a creature that can be eaten bite by bite (0 whole, 1 eaten) and reacts to how much of it is gone.
/// Resurrection makes it whole again; a replay shows its eaten state at the time.
/// </summary>
public abstract class Eatable : Recordable, IResetableEffect
{
    public int bitesToEatItAllUp = 75;
    protected float _ratio;

    public float Ratio
    {
        get => _ratio;
        set
        {
            bool wasWhole = _ratio < 1f;
            // bites add up in floats: 75 of 1/75 must make a whole
            _ratio = value >= 1f - 1e-4f ? 1f : MathF.Max(value, 0f);
            if (wasWhole && _ratio >= 1f && !_replaying) WaterRunStats.PartsEaten++;
            UpdateToRatio();
        }
    }

    private bool _replaying;

    /// <summary>One bite.</summary>
    public void Eat() => DealDamage(1f);

    /// <summary>As many bites as <paramref name="amount"/> at once (a heavy hit deals 1000: the part goes whole).</summary>
    public void DealDamage(float amount) => Ratio = _ratio + amount / MathF.Max(1, bitesToEatItAllUp);

    public virtual void Revert() => Ratio = 0f;

    protected override void Start()
    {
        base.Start();
        _ratio = 0f;
        UpdateToRatio();
    }

    protected virtual void UpdateToRatio() { }

    public override RecordableData? GetRecordableData() => new EatableRecordData();

    protected override void Fill(RecordableData data) => ((EatableRecordData)data).ratio = _ratio;

    public override void StartReplay()
    {
        _replaying = true;
        base.StartReplay();
    }

    public override void EndReplay() => _replaying = false;

    /// <summary>Back in its template's pool: whole again (not counted as eaten), out of any replay.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _replaying = false;
        _ratio = 0f;
        UpdateToRatio();
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (frame1 is not EatableRecordData a || frame2 is not EatableRecordData b) return;
        Ratio = MathF.Min(a.ratio + (b.ratio - a.ratio) * interpolation, 1f);
    }
}
