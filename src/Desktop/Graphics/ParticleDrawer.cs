using System.Numerics;
using Pummox.Engine;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>Draws a particle system's live particles as baked discs (or its particle shape), oldest first.</summary>
internal sealed class ParticleDrawer
{
    private readonly ShapeAtlas _atlas;

    public ParticleDrawer(ShapeAtlas atlas) { _atlas = atlas; }

    /// <summary>Local-space particles ride the system's body as drawn; world-space ones, once emitted, are on their own.</summary>
    public void Draw(IQuadSink sink, ParticleSystem system, in ViewTransform view, in PoseCorrection pose)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toPixels = local ? pose.Apply(system.Transform.LocalToWorld) * view.WorldToPixels : view.WorldToPixels;
        float unitPixels = UnitPixels(system, view.PixelsPerUnit);
        var tint = system.Color;
        var shape = system.ParticleShape;
        if (shape != null)
        {
            DrawShaped(sink, system, shape, tint, toPixels, unitPixels, view);
            return;
        }

        // one dot size for the whole system keeps it to one texture run; pick it by the largest particle
        float largest = 0f;
        for (int i = 0; i < particles.Length; i++) if (particles[i].Size > largest) largest = particles[i].Size;
        var dot = _atlas.Dot(largest * unitPixels);
        var image = dot.Fill;
        sink.SetTexture(image.TextureId);
        var uv0 = image.Uv0; var uv1 = image.Uv1;
        // the baked disc has diameter 1 inside an image padded by image.Pad on each side
        float extentFactor = 0.5f + image.Pad.X;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.Color * tint;
            if (c.A <= 0f || p.Size <= 0f) continue;
            var rc = ColorConvert.ToRaylib(c);
            var centre = Vector2.Transform(p.Position, toPixels);
            float e = p.Size * unitPixels * extentFactor;
            sink.Quad(centre + new Vector2(-e, -e), new Vector2(uv0.X, uv0.Y), rc,
                      centre + new Vector2(-e, e), new Vector2(uv0.X, uv1.Y), rc,
                      centre + new Vector2(e, e), new Vector2(uv1.X, uv1.Y), rc,
                      centre + new Vector2(e, -e), new Vector2(uv1.X, uv0.Y), rc);
        }
    }

    private static float UnitPixels(ParticleSystem system, float viewPixelsPerUnit)
    {
        if (system.SimulationSpace != ParticleSimulationSpace.Local) return viewPixelsPerUnit;
        var s = system.Transform.LossyScale;
        return viewPixelsPerUnit * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    /// <summary>
    /// The density a system's particle shape is baked at: that of the largest particle it can make, so particles
    /// growing and shrinking draw one image, and the first one seen (however small) does not bake a speck.
    /// </summary>
    private static float BakeDensity(ParticleSystem system, SpriteShape shape, float unitPixels)
    {
        var half = shape.HalfExtents;
        float shapeSize = 2f * MathF.Max(half.X, half.Y);
        float largest = system.StartSize.Max * MathF.Max(system.SizeOverLifeStart, system.SizeOverLifeEnd);
        return shapeSize > 0f && largest > 0f ? unitPixels * largest / shapeSize : 0f;
    }

    /// <summary>Bakes a system's particle shape before the frame draws anything, if it is new.</summary>
    public void BakeAhead(ParticleSystem system, float viewPixelsPerUnit)
    {
        if (system.ParticleShape is not { } shape || _atlas.Has(shape)) return;
        float density = BakeDensity(system, shape, UnitPixels(system, viewPixelsPerUnit));
        if (density > 0f) _atlas.Resolve(shape, density);
    }

    private void DrawShaped(IQuadSink sink, ParticleSystem system, SpriteShape shape, Pummox.Engine.Core.Color tint,
                            in Matrix3x2 toPixels, float unitPixels, in ViewTransform view)
    {
        var half = shape.HalfExtents;
        float shapeSize = 2f * MathF.Max(half.X, half.Y);
        if (shapeSize <= 0f) return;
        var particles = system.Particles;
        float density = BakeDensity(system, shape, unitPixels);
        if (density <= 0f)
        {
            // sizes not known ahead: the largest particle there is now
            float largest = 0f;
            for (int i = 0; i < particles.Length; i++) if (particles[i].Size > largest) largest = particles[i].Size;
            density = unitPixels * largest / shapeSize;
        }
        var baked = _atlas.Resolve(shape, density);
        if (baked == null) return;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f) continue;
            var c = p.Color * tint;
            if (c.A <= 0f) continue;
            float k = p.Size / shapeSize;
            var m = Matrix3x2.CreateScale(k) * Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(p.Position) * toPixels;
            SpriteDrawer.DrawShape(sink, baked, shape, c, m, view, drawShadow: false);
        }
    }
}
