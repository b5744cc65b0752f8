using System.Numerics;
using Pummox.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Draws the engine's rendering model each frame: cameras by depth (off-screen ones into their textures,
/// screen ones into the frame image), each camera's renderers back to front, then the post-processing
/// materials, then the finished image onto the screen.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly ShapeAtlas _atlas;
    private readonly QuadWriter _quads = new();
    private readonly SpriteDrawer _sprites;
    private readonly LineDrawer _lines = new();
    private readonly TerrainDrawer _terrains = new();
    private readonly TerrainMeshes _terrainMeshes = new();
    private readonly ParticleDrawer _particles;
    private readonly TextDrawer _texts;
    private readonly RenderQueue _queue = new();
    private readonly ShaderCache _shaders = new();
    private readonly PostProcessor _post;
    private readonly RenderTargets _targets = new();
    private readonly HashSet<Camera> _warnedPostOffscreen = new();
    private readonly CanvasDrawer _canvases;

    public WorldRenderer(FontSet fonts)
    {
        _atlas = new ShapeAtlas(new TextureAtlasSurface());
        _sprites = new SpriteDrawer(_atlas);
        _particles = new ParticleDrawer(_atlas);
        _texts = new TextDrawer(fonts);
        _post = new PostProcessor(_shaders);
        _canvases = new CanvasDrawer(_quads, _atlas, _targets, fonts);
        Log.Info($"Renderer: font: {fonts.Bold.Source}");
    }

    public RenderTargets Targets => _targets;
    public ShapeAtlas Atlas => _atlas;
    public long QuadsDrawn => _quads.QuadCount;

    /// <summary>
    /// Bakes every world shape the loaded scenes show, at the main camera's density on a screen of
    /// <paramref name="screenHeight"/> pixels, and the interface's images, so the first frames do not stall on it.
    /// A full atlas is emptied first.
    /// </summary>
    public void Prebake(GameEngine engine, int screenHeight)
    {
        if (_atlas.IsFull) _atlas.Reset();
        var cam = Camera.Main;
        float size = cam != null && cam.OrthographicSize > 0f ? cam.OrthographicSize : 5f;
        _atlas.Prebaking = true;
        try
        {
            _atlas.Prebake(RenderList.For(engine), screenHeight / (2f * size));
            _canvases.Prebake(engine);
        }
        finally { _atlas.Prebaking = false; }
    }

    /// <summary>
    /// Bakes the shapes this frame shows for the first time before anything is drawn: a texture upload in the middle
    /// of a frame makes a software GL finish everything drawn so far first (10-25 ms for one small shape).
    /// </summary>
    private void BakeAhead(GameEngine engine, RenderList list, int screenHeight)
    {
        var cam = Camera.Main;
        if (cam != null)
        {
            float ppu = ViewTransform.For(cam, new Vector2(1f, screenHeight)).PixelsPerUnit;
            for (int i = 0; i < list.RendererCount; i++)
            {
                var r = list.GetRenderer(i);
                if (r is ParticleSystem system) _particles.BakeAhead(system, ppu);
                if (r is not SpriteRenderer { Shape: { } shape } sprite || _atlas.Has(shape)) continue;
                var scale = sprite.Transform.LossyScale;
                _atlas.Resolve(shape, ppu * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0f, ppu);
            }
        }
        _canvases.Prebake(engine);
    }

    public void DrawFrame(GameEngine engine, int width, int height)
    {
        if (width < 1 || height < 1) return; // minimised: nothing to draw into
        _atlas.BeginFrame();
        _terrainMeshes.BeginFrame();
        var list = RenderList.For(engine);
        BakeAhead(engine, list, height);
        list.SortCameras();
        Rlgl.DisableBackfaceCulling(); // flipped sprites turn their quads over
        float time = (float)engine.Time.RealTimeSinceStart;

        for (int i = 0; i < list.CameraCount; i++)
        {
            var cam = list.GetCamera(i);
            if (cam.TargetTexture == null) continue;
            var rt = _targets.Get(cam.TargetTexture);
            Raylib.BeginTextureMode(rt);
            DrawCamera(cam, list, new Vector2(rt.Texture.Width, rt.Texture.Height), firstOnTarget: true);
            Raylib.EndTextureMode();
            if (cam.PostProcess.Count > 0 && _warnedPostOffscreen.Add(cam))
                Log.Warning($"Camera '{cam.Name}' draws into a texture; its post-processing is skipped");
        }

        Camera? lastScreenCamera = null, coverCamera = null;
        bool passes = false;
        for (int i = 0; i < list.CameraCount; i++)
        {
            var cam = list.GetCamera(i);
            if (cam.TargetTexture != null) continue;
            lastScreenCamera = cam;
            passes |= _post.HasPasses(cam);
            if (coverCamera == null && _post.HasPasses(cam, overInterface: true)) coverCamera = cam;
        }
        if (!passes && coverCamera == null)
        {
            // nothing to post-process: the cameras draw straight onto the screen, no full-screen copy (and no clear
            // of it to black when the first camera clears it to its own colour anyway: a clear costs a software GL a ms)
            if (!ClearsScreen(list)) Raylib.ClearBackground(RColor.Black);
            for (int i = 0; i < list.CameraCount; i++)
            {
                var cam = list.GetCamera(i);
                if (cam.TargetTexture == null) DrawCamera(cam, list, new Vector2(width, height), firstOnTarget: false);
            }
            DrawCanvases(engine, width, height);
            return;
        }

        _post.EnsureSize(width, height, RenderScale);
        bool first = true;
        for (int i = 0; i < list.CameraCount; i++)
        {
            var cam = list.GetCamera(i);
            if (cam.TargetTexture != null) continue;
            BeginPostImage();
            DrawCamera(cam, list, new Vector2(width, height), first);
            EndPostImage();
            if (cam != lastScreenCamera || coverCamera != null) _post.Apply(cam, time);
            first = false;
        }

        if (coverCamera != null)
        {
            // a scene-change cover runs over the interface too: draw it into the image, then cover the lot
            BeginPostImage();
            DrawCanvases(engine, width, height);
            EndPostImage();
            Raylib.ClearBackground(RColor.Black);
            _post.ApplyAndPresent(coverCamera, time, overInterface: true);
            return;
        }

        Raylib.ClearBackground(RColor.Black);
        if (lastScreenCamera != null) _post.ApplyAndPresent(lastScreenCamera, time);

        DrawCanvases(engine, width, height);
    }

    private static bool ClearsScreen(RenderList list)
    {
        for (int i = 0; i < list.CameraCount; i++)
        {
            var cam = list.GetCamera(i);
            if (cam.TargetTexture == null) return cam.ClearFlags == CameraClearFlags.SolidColor;
        }
        return false;
    }

    /// <summary>
    /// Display pixels per window unit (see <see cref="ShapeAtlas.RenderScale"/>): the image effects run over is made
    /// that much finer, and what is drawn into it in window units is scaled up to fill it.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    private void BeginPostImage()
    {
        Raylib.BeginTextureMode(_post.Current);
        if (_post.Scale == 1f) return;
        Rlgl.PushMatrix();
        Rlgl.Scalef(_post.Scale, _post.Scale, 1f);
        _canvases.ClipScale = _post.Scale; // scissor rectangles are in the image's texels, not window units
    }

    private void EndPostImage()
    {
        if (_post.Scale != 1f)
        {
            Rlgl.PopMatrix();
            _canvases.ClipScale = 1f;
        }
        Raylib.EndTextureMode();
    }

    private void DrawCanvases(GameEngine engine, int width, int height)
    {
        BlendModes.BeginOver();
        _canvases.Draw(engine, width, height);
        BlendModes.End();
    }

    private void DrawCamera(Camera cam, RenderList list, Vector2 size, bool firstOnTarget)
    {
        if (cam.ClearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(ColorConvert.ToRaylib(cam.ClearColor));
        else if (firstOnTarget) Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        var view = ViewTransform.For(cam, size);
        _queue.Build(list, cam);
        BlendModes.BeginOver();
        for (int i = 0; i < _queue.Count; i++)
        {
            var r = _queue[i];
            // where the renderer's body is drawn this frame, between its last two physics poses
            var pose = _queue.CorrectionAt(i);
            try
            {
                switch (r.Kind)
                {
                    case RendererKind.Sprite: _sprites.Draw(_quads, (SpriteRenderer)r, view, pose); break;
                    case RendererKind.Line: _lines.Draw(_quads, (LineRenderer)r, view, pose, _atlas.WhiteTextureId, _atlas.WhiteUv); break;
                    case RendererKind.Particles: _particles.Draw(_quads, (ParticleSystem)r, view, pose); break;
                    case RendererKind.Terrain: DrawTerrain((PathTerrain)r, view, pose); break;
                    case RendererKind.Text: _texts.Draw(_quads, (WorldText)r, view, pose); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, r);
                r.Enabled = false; // one failing renderer must not flood the log every frame
            }
        }
        _quads.Flush();
        BlendModes.End();
    }

    private void DrawTerrain(PathTerrain terrain, in ViewTransform view, in PoseCorrection pose)
    {
        // the mesh lives on the GPU: what the batch holds so far is drawn first, to keep the order
        _quads.Flush();
        Rlgl.DrawRenderBatchActive();
        var toPixels = pose.Apply(terrain.Transform.LocalToWorld) * view.WorldToPixels;
        if (!_terrainMeshes.TryDraw(terrain, toPixels))
            _terrains.Draw(_quads, terrain, view, pose, _atlas.WhiteTextureId, _atlas.WhiteUv);
    }

    public void Dispose()
    {
        _terrainMeshes.Dispose();
        _post.Dispose();
        _targets.Dispose();
        _shaders.Dispose();
        _atlas.Dispose();
    }
}
