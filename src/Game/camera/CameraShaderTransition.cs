using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The scene change cover: <see cref="ratio"/> 0 shows the scene, 1 covers the screen. A scene loaded behind a
/// cover (<see cref="DO_IN_TRANSITION"/>) starts covered and reveals itself; a scene opened directly starts clear.
/// The ratio moves in fixed frame steps, so a slow frame never makes the cover jump.
/// </summary>
public class CameraShaderTransition : CameraShader
{
    /// <summary>The frame rate the game aims for; the ratio moves one step of it per frame.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Set by the scene loader just before it covers the screen for a scene change.</summary>
    public static bool DO_IN_TRANSITION;

    static CameraShaderTransition() => StaticState.Register(() => DO_IN_TRANSITION = false);

    public float ratio;
    /// <summary>Seconds for a full change of the ratio.</summary>
    public float speed = 0.5f;

    private float _oldRatio = -1f;
    private Routine? _change;

    public CameraShaderTransition() { overInterface = true; }

    /// <summary>The ratio last sent to the material.</summary>
    public float SentRatio => _oldRatio;
    public bool IsChanging => _change is { IsDone: false };

    protected override void Start()
    {
        if (IsChanging)
        {
            // asked to cover before its first frame (a press in the first frame): that wins, and the flag is
            // the next scene's
            base.Start();
            return;
        }
        if (DO_IN_TRANSITION)
        {
            DO_IN_TRANSITION = false;
            ratio = 1f;
            base.Start();
            ChangeRatio(0f, null);
        }
        else
        {
            ratio = 0f;
            base.Start();
        }
    }

    public override bool HasUpdate() => ratio > 0f;

    public override void UpdateShaderParams()
    {
        Material!.SetFloat("_Cutoff", ratio).SetFloat("ratio", ratio);
        _oldRatio = ratio;
    }

    /// <summary>Covers the screen, then calls <paramref name="callback"/>.</summary>
    public void Show(Action? callback = null) => ChangeRatio(1f, callback);

    /// <summary>Uncovers the screen, then calls <paramref name="callback"/>.</summary>
    public void Hide(Action? callback = null) => ChangeRatio(0f, callback);

    public void ChangeRatio(float newRatio, Action? callback)
    {
        StopRoutine(_change);
        _change = StartRoutine(Change(newRatio, callback));
    }

    private IEnumerator<Wait> Change(float newRatio, Action? callback)
    {
        const float frame = 1f / TargetFrameRate;
        float total = MathF.Abs(ratio - newRatio) * speed;
        float acc = 0f;
        while (acc < total)
        {
            ratio += (newRatio - ratio) * (acc / total);
            Refresh();
            acc += frame;
            yield return Wait.NextFrame;
        }
        ratio = newRatio;
        Refresh();
        _change = null;
        callback?.Invoke();
    }
}
