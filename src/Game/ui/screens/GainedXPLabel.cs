namespace Pummox.Game;

/// <summary>The experience gained in this game: what the system holds now over what it held when the scene began.</summary>
public class GainedXPLabel : CountUpLabel
{
    public XPSystem? _xpSystem;

    private int _startXP;

    public GainedXPLabel() => suffix = " XP";

    protected override void Start()
    {
        // before the base step, which may show the label at once
        _startXP = _xpSystem?.XP ?? 0;
        base.Start();
    }

    public override int GetCountTarget() => _xpSystem == null ? 0 : Math.Max(0, _xpSystem.XP - _startXP);
}
