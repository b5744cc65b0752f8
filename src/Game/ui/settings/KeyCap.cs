using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One key cap of the keys screen: it shows its slot's key and, when clicked, asks the rebinder to listen.</summary>
public sealed class KeyCap : Component
{
    public RebindTarget target;
    public Text? caption;
    public Image? face;
    public Color idle = Color.White, empty = Color.White, listening = Color.White, refused = Color.White;

    private string _shown = "";

    /// <summary>Shows the slot's key (a new string only when the key changed).</summary>
    public void Refresh(bool isListening)
    {
        if (face != null) face.Color = isListening ? listening : IsEmpty ? empty : idle;
        if (caption == null) return;
        string now = isListening ? "..." : target.Caption;
        if (now == _shown) return;
        _shown = now;
        caption.Value = now;
    }

    /// <summary>A second slot with no key in it.</summary>
    public bool IsEmpty => !target.IsPad && KeyBindings.Get(target.Key, target.Slot) == Key.None;

    /// <summary>Flashes the cap in the refusal colour: it holds the key that was asked for.</summary>
    public void ShowHolder()
    {
        if (face == null) return;
        face.Color = refused;
        var image = face;
        var back = IsEmpty ? empty : idle;
        Tweens.Delay(1.6f, () => { if (!image.IsDestroyed) image.Color = back; }).SetUpdate(true);
    }
}
