/*
 * Prints the validator's problems for the island's boss segments against two content registries,
 * so that missing registrations show up as differences between the lists. It asserts nothing, so
 * only an exception can fail it.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Scratch;

[Collection("Game")]
public class BossProbe
{
    private readonly ITestOutputHelper _out;
    public BossProbe(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void Dump()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine);
        var reg = host.Engine.Content;
        foreach (var f in SegmentLoader.LoadFiles("island").Where(SegmentLoader.IsBoss))
            foreach (var p in SegmentValidator.Problems(f, reg.Exists)) _out.WriteLine("A " + p);
        // The "A" lines come from the full scene registration; the "B" lines use a second engine
        // holding only what the venue and boss template calls add.
        using var host2 = new HeadlessHost();
        var reg2 = host2.Engine.Content;
        VenueContent.Register(reg2);
        Content.Bosses.BossTemplates.Register(reg2);
        foreach (var f in SegmentLoader.LoadFiles("island").Where(SegmentLoader.IsBoss))
            foreach (var p in SegmentValidator.Problems(f, reg2.Exists)) _out.WriteLine("B " + p);
    }
}
