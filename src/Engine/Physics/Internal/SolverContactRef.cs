using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Pummox.Engine.Physics;

/// <summary>
/// A touching solver contact of a pair, with what reading its points needs kept at hand (bodies, skin radii,
/// orientation), so the read touches the contact and the two bodies only.
/// </summary>
internal readonly struct SolverContactRef
{
    public SolverContactRef(AContact contact, bool solverAIsPairA)
    {
        Contact = contact;
        BodyA = contact.FixtureA.Body;
        BodyB = contact.FixtureB.Body;
        RadiusA = contact.FixtureA.Shape.Radius;
        RadiusB = contact.FixtureB.Shape.Radius;
        SolverAIsPairA = solverAIsPairA;
    }

    public AContact Contact { get; }
    public ABody BodyA { get; }
    public ABody BodyB { get; }
    public float RadiusA { get; }
    public float RadiusB { get; }
    public bool SolverAIsPairA { get; }
}
