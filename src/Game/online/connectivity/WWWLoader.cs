using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Runs one web request on a scene object of its own and removes itself when done. <see cref="OnComplete"/> always
/// comes (callers check the request's error text); a failure is also reported through <see cref="OnError"/>,
/// before the completion. Destroying the loader's object cancels the request.
/// </summary>
public sealed class WWWLoader : Component
{
    /// <summary>How long a request may take before it fails.</summary>
    public static float TimeoutSeconds = 10f;
    /// <summary>The largest body a request may bring.</summary>
    public static long MaxDownloadBytes = 8L * 1024 * 1024;

    private static readonly Action ResetAction = () => { TimeoutSeconds = 10f; MaxDownloadBytes = 8L * 1024 * 1024; };
    static WWWLoader() => StaticState.Register(ResetAction);

    public string _url = "";
    public IReadOnlyDictionary<string, string>? _form;
    public WWWRequest? _www;
    public bool _isUploading;

    public Event<WWWRequest> OnComplete { get; } = new();
    public Event<float> OnProgress { get; } = new();
    public Event<string> OnError { get; } = new();

    private bool _errorReported;

    public static WWWLoader Download(string url, Action<WWWRequest> onComplete, Action<float>? onProgress = null, Action<string>? onError = null) =>
        Begin(url, null, onComplete, onProgress, onError);

    public static WWWLoader Upload(string url, IReadOnlyDictionary<string, string> form, Action<WWWRequest> onComplete, Action<float>? onProgress = null, Action<string>? onError = null) =>
        Begin(url, form, onComplete, onProgress, onError);

    private static WWWLoader Begin(string url, IReadOnlyDictionary<string, string>? form, Action<WWWRequest> onComplete, Action<float>? onProgress, Action<string>? onError)
    {
        var loader = new SceneObject("WWWLoader").Add(new WWWLoader { _url = url, _form = form, _isUploading = form != null });
        loader.OnComplete.AddListener(onComplete);
        if (onProgress != null) loader.OnProgress.AddListener(onProgress);
        if (onError != null) loader.OnError.AddListener(onError);
        loader.Run();
        return loader;
    }

    private void Run()
    {
        _www = WWWRequest.Start(_url, _form, TimeSpan.FromSeconds(TimeoutSeconds), MaxDownloadBytes);
        StartRoutine(Load());
        StartRoutine(ReportProgress());
    }

    private IEnumerator<Wait> Load()
    {
        var www = _www!;
        while (!www.IsDone) yield return Wait.NextFrame;
        ReportError(www);
        OnComplete.Invoke(www);
        SceneObject.Destroy();
    }

    private IEnumerator<Wait> ReportProgress()
    {
        var www = _www!;
        while (true)
        {
            float p = www.Progress;
            OnProgress.Invoke(p);
            if (p >= 1f && www.IsDone) yield break;
            yield return Wait.ForSeconds(0.1);
            if (www.IsDone && www.Error.Length > 0)
            {
                ReportError(www);
                yield break;
            }
        }
    }

    private void ReportError(WWWRequest www)
    {
        if (_errorReported || www.Error.Length == 0) return;
        _errorReported = true;
        Log.Warning("WWWLoader: " + _url + ": " + www.Error);
        OnError.Invoke(www.Error);
    }

    protected override void OnDestroy()
    {
        if (_www is { IsDone: false }) _www.Abandon();
    }
}
