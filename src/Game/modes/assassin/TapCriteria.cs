/*
 * Counts the launches of the player's fighter and fails the criterion once they pass the limit.
 * Counting begins when Start has run and SetRules has found a movement, whichever comes last.
 */
using System.Globalization;

namespace Pummox.Game;

/// <summary>A launch limit: met from the start, broken by the launch after the last one allowed.</summary>
public class TapCriteria : Criteria, IHaveRules
{
    public ArrowMovement? _arrowMovement;
    public int _taps;
    public int _maxTaps = 2;

    private readonly Action _onMove;
    private ArrowMovement? _listeningTo;

    public TapCriteria() => _onMove = OnMove;

    public int Taps => _taps;

    private bool _started;

    public void SetRules(GameRules rules)
    {
        _arrowMovement = rules.playerController?.GetPlayer()?.movement;
        if (_started) Listen();
    }

    protected override void Start()
    {
        _started = true;
        WasFulfilled();
        Listen();
    }

    private void Listen()
    {
        // Rules can be handed out repeatedly: the same movement is not subscribed again, and a
        // null one leaves the current subscription in place.
        if (_arrowMovement == null || _listeningTo == _arrowMovement) return;
        _listeningTo?.Move.RemoveListener(_onMove);
        _listeningTo = _arrowMovement;
        _arrowMovement.Move.AddListener(_onMove);
    }

    private void OnMove()
    {
        _taps++;
        // With a limit of 2, the second launch still passes (2 > 2 is false) and the third fails.
        if (_taps > _maxTaps) DispatchFailed();
    }

    protected override void OnDestroy()
    {
        _listeningTo?.Move.RemoveListener(_onMove);
        _listeningTo = null;
    }

    public override string GetDescription() => _descrition.Replace("[MAX_TAPS]", _maxTaps.ToString(CultureInfo.InvariantCulture));
}
