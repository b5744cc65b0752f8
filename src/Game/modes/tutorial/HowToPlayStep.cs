using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One step of the tutorial: its instructions are shown while it is current, and it says when its own condition is
/// met. The scene object is the step's panel; only the current step's is shown.
/// </summary>
public class HowToPlayStep : Component
{
    public PlayerController? playerController;
    public SegmentStartPosition? start;
    public AudioSource? completeSound;
    public Animation[] completeAnimations = Array.Empty<Animation>();

    public Event Completed { get; } = new();

    protected override void OnDestroy() => DeactivateStep();

    public virtual void ActivateStep()
    {
        SceneObject.SetActive(true);
        Log.Info("HowToPlayStep.ActiveStep();");
        Log.Info("name : " + SceneObject.Name);
    }

    public virtual void DeactivateStep()
    {
        if (!SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }

    public void StepCompleted()
    {
        completeSound?.Play();
        bool any = false;
        foreach (var a in completeAnimations)
        {
            if (a == null) continue;
            a.Play();
            any = true;
        }
        if (any) Invoke(Completed.Invoke, 1f);
        else Completed.Invoke();
    }

    protected Player? CurrentPlayer() => playerController?.GetPlayer();
}
