namespace Pummox.Game;

public partial class StateController
{
    /// <summary>One active state and whether the next flushing change removes it.</summary>
    public sealed class StateInfo
    {
        public UIState state;
        public bool flushAble = true;

        public override string ToString() => flushAble ? state.ToString() : state + " (lasting)";
    }
}
