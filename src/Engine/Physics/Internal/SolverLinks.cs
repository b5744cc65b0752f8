using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Pummox.Engine.Physics;

/// <summary>
/// Cuts the way back from solver objects that left the world to the components that made them. The solver's
/// broad-phase keeps a freed proxy slot's fixture until the slot is taken again (maybe never), and that fixture
/// names its body and the body its other fixtures: left tagged, one stale slot keeps a destroyed collider, its
/// object, its whole tree and everything they reference alive for the rest of the session.
/// </summary>
internal static class SolverLinks
{
    /// <summary>After the fixture was removed from its body.</summary>
    public static void Forget(AFixture fixture) => fixture.Tag = null;

    /// <summary>After the body was removed from the world: the body and every fixture it still lists.</summary>
    public static void Forget(ABody body)
    {
        body.Tag = null;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++) fixtures[i].Tag = null;
    }
}
