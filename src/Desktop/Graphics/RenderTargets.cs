using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>The GPU images behind the engine's render texture references, made on first use and remade on resize.</summary>
internal sealed class RenderTargets : IDisposable
{
    private sealed class Slot
    {
        public RenderTexture2D Texture;
        public int Version;
    }

    private readonly Dictionary<RenderTextureRef, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Slot> _byName = new(StringComparer.Ordinal);

    public RenderTexture2D Get(RenderTextureRef target)
    {
        if (_slots.TryGetValue(target, out var slot) && slot.Version == target.Version) return slot.Texture;
        if (slot != null) Raylib.UnloadRenderTexture(slot.Texture);
        else { slot = new Slot(); _slots[target] = slot; }
        slot.Texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(slot.Texture.Texture, TextureFilter.Bilinear);
        slot.Version = target.Version;
        _byName[target.Name] = slot;
        return slot.Texture;
    }

    /// <summary>The texture a raw image names (a render texture's name), or false if no camera has drawn into it yet.</summary>
    public bool TryGetTexture(string name, out Texture2D texture)
    {
        if (_byName.TryGetValue(name, out var slot)) { texture = slot.Texture.Texture; return true; }
        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var s in _slots.Values) Raylib.UnloadRenderTexture(s.Texture);
        _slots.Clear();
        _byName.Clear();
    }
}
