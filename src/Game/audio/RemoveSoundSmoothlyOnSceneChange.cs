using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Music that carries over into the next scene and fades out there: the object survives the next scene load,
/// then fades its source to silence over <see cref="_fadeTime"/> seconds and removes itself.
/// </summary>
public sealed class RemoveSoundSmoothlyOnSceneChange : Component
{
    public float _fadeTime = 2.5f;
    /// <summary>Shapes the fade: maps progress 0..1 to how far down the volume is, 0..1. Linear when empty.</summary>
    public Func<float, float>? _curve;
    public bool _isFadingOut;
    public bool _hasStartRun;

    private readonly Action<Scene, LoadSceneMode> _onSceneLoaded;

    public RemoveSoundSmoothlyOnSceneChange() => _onSceneLoaded = OnSceneLoaded;

    protected override void Start()
    {
        Transform.SetParent(null, worldPositionStays: true);
        Engine.Scenes.MarkPersistent(SceneObject);
        _hasStartRun = true;
        Engine.Scenes.SceneLoaded.AddListener(_onSceneLoaded);
    }

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded.RemoveListener(_onSceneLoaded);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!_hasStartRun || _isFadingOut) return;
        _isFadingOut = true;
        StartRoutine(FadeOut());
    }

    private IEnumerator<Wait> FadeOut()
    {
        var source = GetComponent<AudioSource>();
        if (source != null && _fadeTime > 0f)
        {
            float start = source.Volume, elapsed = 0f;
            while (elapsed < _fadeTime)
            {
                float t = elapsed / _fadeTime;
                source.Volume = start * (1f - Mathf.Clamp01(_curve?.Invoke(t) ?? t));
                yield return Wait.NextFrame;
                elapsed += Engine.Time.DeltaTime;
            }
            source.Volume = 0f;
        }
        SceneObject.Destroy();
    }
}
