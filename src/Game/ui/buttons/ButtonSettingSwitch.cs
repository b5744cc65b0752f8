namespace Pummox.Game;

/// <summary>A two-state settings switch (off, on) over any stored switch: it starts on the stored value and stores each change.</summary>
public sealed class ButtonSettingSwitch : ButtonSwitch
{
    public Func<bool> read = () => false;
    public Action<bool> write = _ => { };

    protected override int GetStartState() => read() ? 1 : 0;
    protected override void OnStateChanged(int stateIndex) => write(stateIndex != 0);
}
