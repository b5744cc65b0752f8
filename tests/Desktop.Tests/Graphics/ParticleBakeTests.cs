using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

/// <summary>When a particle system's shape is baked, and at what size, as its particles are born, grow and fade.</summary>
[Collection("Desktop")]
public class ParticleBakeTests
{
    [Fact]
    public void Growing_particles_draw_one_image_baked_ahead_at_the_largest_size_they_reach()
    {
        using var host = new HeadlessHost();
        ParticleSystem ps = null!;
        host.LoadScene("t", _ =>
        {
            ps = new SceneObject("confetti").Add(new ParticleSystem
            {
                EmissionRate = 40f, StartLifetime = 1f, StartSize = new FloatRange(0.2f, 0.4f), SizeOverLifeStart = 0.1f, SizeOverLifeEnd = 1.5f,
                ParticleShape = SpriteShape.Circle(1f, Color.White).WithOutline(Color.Black, 0.1f),
            });
        });
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var drawer = new ParticleDrawer(atlas);
        var view = new ViewTransform(Vector2.Zero, 0f, 5f, new Vector2(1280f, 720f));
        var sink = new RecordingSink();

        atlas.BeginFrame();
        drawer.BakeAhead(ps, view.PixelsPerUnit); // before the frame draws, not inside it
        Assert.True(atlas.Has(ps.ParticleShape!));
        int bakes = atlas.BakeCount;
        float largest = 0.4f * 1.5f * view.PixelsPerUnit; // texels per unit of the unit circle at its largest
        Assert.InRange(atlas.Resolve(ps.ParticleShape!, largest)!.Geometry.PixelsPerUnit, largest / 1.2f, largest);

        for (int frame = 0; frame < 120; frame++)
        {
            host.Step(1);
            atlas.BeginFrame();
            drawer.BakeAhead(ps, view.PixelsPerUnit);
            drawer.Draw(sink, ps, view, PoseCorrection.None);
        }
        Assert.True(sink.Quads.Count > 0);
        Assert.Equal(bakes, atlas.BakeCount);
    }
}
