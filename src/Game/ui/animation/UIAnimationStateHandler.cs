/*
 * Puts each listed element into its own shown or hidden state and raises OnActivated once all have
 * reported. Activate resets the count, subscribes to the event that matches each entry's state and
 * starts the element with a delay by its index. OneDone counts the answers, and a new Activate
 * drops the listeners of the one before.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Drives a list of elements into their given states with a stagger, and reports when all are there.</summary>
public sealed class UIAnimationStateHandler : Component
{
    public List<UIAnimationState> uiAnimationStates = new();
    public Event OnActivated { get; } = new();
    public bool activateOnStart = true;
    public float staggerTime;
    public bool _debug;
    public int _animations, _animationsDone;

    private readonly Action _onOne;
    private readonly List<UIShowHideAnimation> _listening = new();

    public UIAnimationStateHandler() => _onOne = OneDone;

    protected override void Start()
    {
        if (activateOnStart) Activate(false);
    }

    public void Activate(bool instant)
    {
        SceneObject.SetActive(true);
        StopListening();
        // The total is fixed before the loop because elements can report while it is still
        // running; counting along the way could finish too early.
        _animations = uiAnimationStates.Count;
        _animationsDone = 0;
        if (_debug) Log.Info("UIAnimationStateHandler is activating " + Name);
        if (_animations == 0) { OnActivated.Invoke(); return; }
        for (int i = 0; i < uiAnimationStates.Count; i++)
        {
            var state = uiAnimationStates[i];
            var a = state.showHideAnimation;
            // An entry without an element counts as done, or the total could not be reached. It
            // still takes its stagger slot: after an empty index 0, index 1 waits one staggerTime.
            if (a == null) { OneDone(); continue; }
            _listening.Add(a);
            if (state.showOrHide == ShowHideState.Hide)
            {
                a.OnHidden.AddListener(_onOne);
                a.Hide(instant, staggerTime * i);
            }
            else
            {
                a.OnShown.AddListener(_onOne);
                a.Show(instant, staggerTime * i);
            }
        }
    }

    private void OneDone()
    {
        _animationsDone++;
        if (_animationsDone != _animations) return;
        StopListening();
        OnActivated.Invoke();
    }

    private void StopListening()
    {
        // The list doesn't record which event was used, so the listener is taken off both.
        foreach (var a in _listening) { a.OnHidden.RemoveListener(_onOne); a.OnShown.RemoveListener(_onOne); }
        _listening.Clear();
    }

    protected override void OnDestroy() => StopListening();
}
