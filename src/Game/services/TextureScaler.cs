/*
 * Billinear checks a request, appends it to the queue of one shared component and calls
 * ProcessQueue, which takes the oldest item and runs Scale as a routine. Scale fills a new image,
 * hands it back through the item and its event, then calls ProcessQueue for the next. While
 * _isBusy is set, new requests only wait in the queue.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Resizes pictures with bilinear sampling a few hundred pixels per frame, one picture after another, so a large
/// download never costs a frame. The scaler's object is made on first use and survives scene loads.
/// </summary>
public sealed class TextureScaler : Component
{
    public static TextureScaler? _instance;
    private static readonly Action ResetAction = () => _instance = null;
    static TextureScaler() => StaticState.Register(ResetAction);

    public bool _isBusy;
    public readonly List<TextureScalerItem> _que = new();
    public int _pxPerFrame = 200;

    private static TextureScaler Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var o = new SceneObject("TextureScaler") { DontDestroyOnLoad = true };
            _instance = o.Add(new TextureScaler());
            return _instance;
        }
    }

    public static void Billinear(TextureScalerItem item)
    {
        // A missing picture or a size of 0 or less raises neither event.
        if (item.texture == null || item.newWidth <= 0 || item.newHeight <= 0) return;
        if (!IsTextureReadWriteEnabled(item.texture)) { item.onCantScale.Invoke(item); return; }
        var scaler = Instance;
        scaler._que.Add(item);
        scaler.ProcessQueue();
    }

    public static bool IsTextureReadWriteEnabled(PixelImage texture) => texture.Readable;

    private void ProcessQueue()
    {
        if (_isBusy || _que.Count == 0) return;
        var item = _que[0];
        _que.RemoveAt(0);
        StartRoutine(Scale(item));
    }

    private IEnumerator<Wait> Scale(TextureScalerItem item)
    {
        _isBusy = true;
        var source = item.texture!;
        int w = item.newWidth, h = item.newHeight;
        int perFrame = item.pixelPerFrame > 0 ? item.pixelPerFrame : _pxPerFrame;
        var result = new PixelImage(w, h, source.Name + " scaled");
        int total = w * h;
        for (int p = 0; p < total; p++)
        {
            // Row by row: with w = 4, p = 6 gives x = 2, y = 1, sampled at 0.5 across; coordinates
            // stay below 1.
            int x = p % w, y = p / w;
            result.SetPixel(x, y, source.GetPixelBilinear((float)x / w, (float)y / h));
            // p = 0 yields too: at 200 per frame the first pause follows one pixel, later ones 200
            // more.
            if (p % perFrame == 0) yield return Wait.NextFrame;
        }
        result.Apply();
        item.textureScaled = result;
        item.onDoneScaling.Invoke(item);
        // Cleared after the listeners ran, so a picture they queue waits its turn for the call
        // below.
        _isBusy = false;
        ProcessQueue();
    }
}
