using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Keep off: met from the start, broken the moment the player's fighter touches one of the listed objects (or
/// anything under them).
/// </summary>
public class DontTouchCriteria : Criteria, IHaveRules
{
    public PlayerController? _playerController;
    public List<SceneObject> _dontTouchList = new();
    /// <summary>The name the description shows for "[GO_NAME]" (the first object's).</summary>
    public string targetName = "";

    private readonly Action<SceneObject> _onTouched;
    private PlayerTouchWatch? _watch;

    public DontTouchCriteria() => _onTouched = OnTouched;

    private bool _started;

    public void SetRules(GameRules rules)
    {
        _playerController = rules.playerController;
        if (_started) Listen();
    }

    protected override void Start()
    {
        _started = true;
        _segment?.PrepareCriteria();
        WasFulfilled();
        Listen();
    }

    private void Listen()
    {
        var player = _playerController?.GetPlayer();
        if (player == null || _watch != null) return;
        _watch = player.GetComponent<PlayerTouchWatch>() ?? player.SceneObject.Add(new PlayerTouchWatch());
        _watch.Touched.AddListener(_onTouched);
    }

    private void OnTouched(SceneObject other)
    {
        if (_broken) return;
        for (var t = other.Transform; t != null; t = t.Parent)
            if (_dontTouchList.Contains(t.SceneObject)) { DispatchFailed(); return; }
    }

    protected override void OnDestroy()
    {
        if (_watch != null && !_watch.IsDestroyed) _watch.Touched.RemoveListener(_onTouched);
        _watch = null;
    }

    public override string GetDescription() => _descrition.Replace("[GO_NAME]", CreatureNames.Display(targetName));
}
