namespace Pummox.Game;

/// <summary>Keeps a result screen back while the end-of-game moments before it play (the flow is set once it is built).</summary>
public sealed class ResultHold
{
    public EndGameFlow? flow;

    public ResultHold() => Holds = () => flow != null && !flow.IsDestroyed && flow.IsHolding;

    /// <summary>True while the result must wait; one delegate, made once.</summary>
    public Func<bool> Holds { get; }
}
