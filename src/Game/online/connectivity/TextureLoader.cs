using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Downloads one picture: the request and the decoding run off the main thread, the picture (or nothing, when the
/// download or the decoding failed) is handed back on it through <see cref="onLoaded"/>; then the loader removes itself.
/// </summary>
public sealed class TextureLoader : Component
{
    public PixelImage? _texture;
    public string _url = "";
    public Event<TextureLoader> onLoaded { get; } = new();
    public string Error { get; private set; } = "";

    private WWWRequest? _request;

    public static TextureLoader Create()
    {
        var o = new SceneObject("TextureLoader") { DontDestroyOnLoad = true };
        return o.Add(new TextureLoader());
    }

    public void LoadTexture(string url)
    {
        _url = url;
        StartRoutine(Download());
    }

    public PixelImage? GetTexture() => _texture;

    /// <summary>The name a raw image gives to show the picture from <paramref name="url"/>.</summary>
    public static string PictureName(string url) => "download " + url;

    private IEnumerator<Wait> Download()
    {
        _request = WWWRequest.Start(_url, null, TimeSpan.FromSeconds(WWWLoader.TimeoutSeconds), WWWLoader.MaxDownloadBytes);
        while (!_request.IsDone) yield return Wait.NextFrame;
        if (_request.Succeeded)
        {
            var bytes = _request.Bytes;
            string name = PictureName(_url);
            var decode = Task.Run(() => (ImageDecoder.TryDecode(bytes, name, out var error), error));
            while (!decode.IsCompleted) yield return Wait.NextFrame;
            if (decode.Status == TaskStatus.RanToCompletion)
            {
                _texture = decode.Result.Item1;
                Error = decode.Result.Item2;
            }
            else Error = "decoding failed";
        }
        else Error = _request.Error;
        if (_texture == null) Log.Warning("TextureLoader: no picture from " + _url + ": " + Error);
        else PictureLibrary.For(Engine).Add(_texture); // a raw image naming it shows it
        onLoaded.Invoke(this);
        SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (_request is { IsDone: false }) _request.Abandon();
    }
}
