using System.Numerics;
using Pummox.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The screen cameras draw into a window-sized image; each post-processing material then draws that image
/// through its shader into a second one (and the two swap); finally the result is copied to the screen.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    private readonly ShaderCache _shaders;
    private RenderTexture2D _front, _back;
    private int _width, _height, _viewWidth, _viewHeight;
    private float _scale = 1f;
    private bool _loaded;

    public PostProcessor(ShaderCache shaders) { _shaders = shaders; }

    /// <summary>The image being built this frame.</summary>
    public RenderTexture2D Current => _front;
    /// <summary>The image's size in texels: the window's size times <see cref="Scale"/>.</summary>
    public int Width => _width;
    public int Height => _height;
    /// <summary>Texels per window unit (the display's scale on a high-DPI display, else 1).</summary>
    public float Scale => _scale;

    /// <summary>
    /// An image for a window of <paramref name="viewWidth"/> x <paramref name="viewHeight"/> units, made
    /// <paramref name="scale"/> times finer, so effects on a 200 % display keep the display's sharpness.
    /// </summary>
    public void EnsureSize(int viewWidth, int viewHeight, float scale = 1f)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;
        int width = (int)MathF.Ceiling(viewWidth * scale), height = (int)MathF.Ceiling(viewHeight * scale);
        _viewWidth = viewWidth;
        _viewHeight = viewHeight;
        _scale = width == viewWidth && height == viewHeight ? 1f : scale;
        if (_loaded && width == _width && height == _height) return;
        Unload();
        _front = Raylib.LoadRenderTexture(width, height);
        _back = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_front.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_back.Texture, TextureFilter.Bilinear);
        _width = width;
        _height = height;
        _loaded = true;
    }

    /// <summary>True when <paramref name="camera"/> has an enabled material whose shader is there to run.</summary>
    public bool HasPasses(Camera camera, bool overInterface = false)
    {
        var list = camera.PostProcess;
        for (int i = 0; i < list.Count; i++)
            if (Runs(list[i], overInterface)) return true;
        return false;
    }

    private bool Runs(PostProcessMaterial? m, bool overInterface) =>
        m is { Enabled: true } && m.OverInterface == overInterface && _shaders.Get(m.ShaderName) != null;

    /// <summary>Runs the enabled materials of <paramref name="camera"/> over the current image, in order.</summary>
    public void Apply(Camera camera, float realTime, bool overInterface = false) => Run(camera, realTime, present: false, overInterface);

    /// <summary>
    /// As <see cref="Apply"/>, but the last pass draws straight onto the screen (one full-screen pass fewer);
    /// with no pass to run, the image is copied to the screen.
    /// </summary>
    public void ApplyAndPresent(Camera? camera, float realTime, bool overInterface = false)
    {
        if (camera == null || !Run(camera, realTime, present: true, overInterface)) Present();
    }

    /// <summary>Copies the finished image to the screen.</summary>
    public void Present()
    {
        BlendModes.BeginCopy();
        Blit(_front.Texture, _viewWidth, _viewHeight);
        BlendModes.End();
    }

    /// <summary>Returns whether the last pass went to the screen.</summary>
    private bool Run(Camera camera, float realTime, bool present, bool overInterface)
    {
        var list = camera.PostProcess;
        int last = -1;
        for (int i = 0; i < list.Count; i++)
            if (Runs(list[i], overInterface)) last = i;

        for (int i = 0; i <= last; i++)
        {
            var material = list[i];
            if (!Runs(material, overInterface)) continue;
            var entry = _shaders.Get(material.ShaderName);
            if (entry == null) continue;

            bool toScreen = present && i == last;
            if (!toScreen) Raylib.BeginTextureMode(_back);
            BlendModes.BeginCopy();
            Raylib.BeginShaderMode(entry.Shader);
            SendParameters(entry, material, realTime);
            if (toScreen) Blit(_front.Texture, _viewWidth, _viewHeight);
            else Blit(_front.Texture, _width, _height);
            Raylib.EndShaderMode();
            BlendModes.End();
            if (toScreen) return true;
            Raylib.EndTextureMode();
            (_front, _back) = (_back, _front);
        }
        return false;
    }

    private void SendParameters(ShaderCache.Entry entry, PostProcessMaterial material, float realTime)
    {
        var shader = entry.Shader;
        if (entry.ScreenSize >= 0) Raylib.SetShaderValue(shader, entry.ScreenSize, new Vector2(_width, _height), ShaderUniformDataType.Vec2);
        if (entry.Time >= 0) Raylib.SetShaderValue(shader, entry.Time, realTime, ShaderUniformDataType.Float);
        for (int p = 0; p < material.PropertyCount; p++)
        {
            var prop = material.GetProperty(p);
            int loc = _shaders.Location(entry, prop.Name);
            if (loc < 0) continue;
            switch (prop.Kind)
            {
                case MaterialPropertyKind.Float: Raylib.SetShaderValue(shader, loc, prop.Float, ShaderUniformDataType.Float); break;
                case MaterialPropertyKind.Int: Raylib.SetShaderValue(shader, loc, prop.Int, ShaderUniformDataType.Int); break;
                case MaterialPropertyKind.Color: Raylib.SetShaderValue(shader, loc, prop.Value, ShaderUniformDataType.Vec4); break;
                case MaterialPropertyKind.Vector2: Raylib.SetShaderValue(shader, loc, prop.Vector2, ShaderUniformDataType.Vec2); break;
            }
        }
    }

    /// <summary>Draws a render texture over the whole target (render textures are stored upside down).</summary>
    public static void Blit(Texture2D texture, int width, int height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height),
                              Vector2.Zero, 0f, RColor.White);

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_front);
        Raylib.UnloadRenderTexture(_back);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
