/*
 * Keeps one GPU texture per picture name, made and refreshed on demand by TryGet. A call finds the
 * picture in the engine's library, remakes the slot's texture if the size differs, then uploads
 * the pixels if the version differs. Dispose unloads what the slots still hold.
 */
using System.Runtime.InteropServices;
using Pummox.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>The game's pictures as GPU textures: uploaded on first sight and again whenever their pixels change.</summary>
internal sealed class PictureTextures : IDisposable
{
    private sealed class Slot
    {
        public Texture2D Texture;
        /// <summary>
        /// Starts at -1 so a new slot fails the version check in TryGet and gets its pixels in the
        /// same call.
        /// </summary>
        public int Version = -1;
    }

    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    public bool TryGet(GameEngine engine, string name, out Texture2D texture)
    {
        texture = default;
        var library = engine.GetService<PictureLibrary>();
        if (library == null || !library.TryGet(name, out var picture)) return false;
        // An update cannot resize a texture, so a picture going from 64 x 64 to 128 x 64 gets a
        // new slot, whose version forces a full upload.
        if (!_slots.TryGetValue(name, out var slot) || slot.Texture.Width != picture.Width || slot.Texture.Height != picture.Height)
        {
            if (slot != null) Raylib.UnloadTexture(slot.Texture);
            var blank = Raylib.GenImageColor(picture.Width, picture.Height, new RColor(0, 0, 0, 0));
            slot = new Slot { Texture = Raylib.LoadTextureFromImage(blank) };
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(slot.Texture, TextureFilter.Bilinear);
            _slots[name] = slot;
        }
        if (slot.Version != picture.Version)
        {
            // pictures are kept bottom row first, as render textures are, so raw images sample both alike
            Raylib.UpdateTexture(slot.Texture, MemoryMarshal.Cast<Pixel32, RColor>(picture.Pixels).ToArray());
            slot.Version = picture.Version;
        }
        texture = slot.Texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var s in _slots.Values) Raylib.UnloadTexture(s.Texture);
        _slots.Clear();
    }
}
