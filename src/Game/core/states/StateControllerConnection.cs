using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// An interface piece that is visible while one of its <see cref="states"/> is active: it calls
/// <see cref="Show"/> and <see cref="Hide"/> once per change of visibility, never per frame.
/// </summary>
public class StateControllerConnection : Component
{
    /// <summary>The states in which this piece is visible.</summary>
    public List<StateController.UIState> states = new();

    /// <summary>When set and true, the piece stays hidden even in its states (the score screen while the end-of-game moments play).</summary>
    public Func<bool>? holdWhile;

    private bool _isVisible;
    private StateController? _controller;
    private readonly Action _onStateChange;

    public StateControllerConnection() => _onStateChange = ChangeState;

    public bool IsVisible => _isVisible;

    protected override void OnCreate() => ConnectToSceneController();

    protected override void Start()
    {
        // created in the same build as (but before) its controller, the piece could only find an old
        // scene's one on creation; by now the scene's own controller exists
        if (_controller == null || _controller.IsDestroyed) ConnectToSceneController();
        ChangeState();
    }

    protected override void OnDestroy() => Disconnect();

    /// <summary>Shows or hides the piece if the controller's states say its visibility changed.</summary>
    public void ChangeState()
    {
        bool wanted = _controller != null && !_controller.IsDestroyed && _controller.IsState(states) && (holdWhile == null || !holdWhile());
        if (wanted == _isVisible) return;
        _isVisible = wanted;
        if (wanted) Show();
        else Hide();
    }

    protected virtual void Show() { }

    protected virtual void Hide() { }

    private void ConnectToSceneController()
    {
        var controller = StateController.script;
        if (controller != null && controller.IsDestroyed) controller = null;
        if (controller == _controller) return;
        Disconnect();
        _controller = controller;
        _controller?.OnStateChange.AddListener(_onStateChange);
    }

    private void Disconnect()
    {
        _controller?.OnStateChange.RemoveListener(_onStateChange);
        _controller = null;
    }
}
