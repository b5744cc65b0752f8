using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A picture of the feed, downloaded through the texture loader into a raw image. Until it arrives (and for good when
/// the address is empty or gives no picture) the raw image stays hidden and what is drawn under it shows instead.
/// </summary>
public sealed class CatalogImage : Component
{
    public RawImage? _image;
    public string _url = "";
    public bool Loaded { get; private set; }
    public bool Failed { get; private set; }

    private readonly Action<TextureLoader> _onLoaded;
    private TextureLoader? _loader;

    public CatalogImage() => _onLoaded = OnLoaded;

    public void Load(string url)
    {
        _url = url ?? "";
        Loaded = Failed = false;
        if (_image != null) _image.Enabled = false;
        if (_url.Length == 0 || !OverlayCatalog.IsWebAddress(_url)) { Failed = _url.Length > 0; return; }
        _loader = TextureLoader.Create();
        _loader.onLoaded.AddListener(_onLoaded);
        _loader.LoadTexture(_url);
    }

    private void OnLoaded(TextureLoader loader)
    {
        loader.onLoaded.RemoveListener(_onLoaded);
        _loader = null;
        if (IsDestroyed) return;
        if (loader.GetTexture() is not { } picture) { Failed = true; return; }
        Loaded = true;
        if (_image == null) return;
        _image.Texture = picture.Name;
        _image.Enabled = true;
    }

    protected override void OnDestroy()
    {
        if (_loader != null && !_loader.IsDestroyed)
        {
            _loader.onLoaded.RemoveListener(_onLoaded);
            _loader.SceneObject.Destroy();
        }
    }
}
