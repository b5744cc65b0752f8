using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Pummox.Engine.Physics;

/// <summary>
/// Keeps fast bodies from passing through things within one step. The solver's own sweep builds new vertex
/// arrays for every pair it tests, every step, so every solver body opts out of it and this pass does the
/// job after the step instead: a dynamic body that moved more than half its thinnest part (or always, with
/// <see cref="Body2D.ContinuousCollision"/>) is swept from where the step began to where it ended against the
/// pieces the solver paired it with on the way. When it would have touched one, it is put back where it first
/// touches, velocity kept, and the next step's ordinary contact resolves the impact. Allocation-free.
/// </summary>
internal sealed class MotionSweeper
{
    private const float LinearSlop = 0.005f;        // the solver's contact slop
    // stop just inside the skins, as deep as the solver's own resting contacts sit, so the next step finds
    // the pair touching but a body merely sliding along a surface is never stopped
    private const float StopGap = -3f * LinearSlop;
    private const float Tolerance = 0.25f * LinearSlop;
    private const int MaxIterations = 24;

    private ConvexPiece _ownLocal, _otherLocal, _own, _other;

    public void Sweep(List<Body2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.SweptLastStep = false;
            var solver = body.Solver;
            if (solver == null || solver.BodyType != ABodyType.Dynamic) continue;
            var motion = body.LastStepMotion;
            float moved = (motion.EndCenter - motion.StartCenter).Length();
            if (moved == 0f && motion.EndAngle == motion.StartAngle) continue;
            if (!body.ContinuousCollision && moved <= body.SweepBeyondDistance) continue;
            body.SweptLastStep = true;
            float t = FirstImpact(body, solver, motion);
            if (t >= 1f) continue;
            motion.PoseAt(t, out var origin, out float angle);
            solver.SetTransform(origin.ToAether(), angle);
        }
    }

    /// <summary>The fraction of the step at which the body first touches something it was not touching, or 1.</summary>
    private float FirstImpact(Body2D body, ABody solver, in StepMotion motion)
    {
        float first = 1f;
        for (var edge = solver.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            // touching when the step began: the solver's contact already kept the two apart
            if (contact.IsTouching) continue;
            AFixture a = contact.FixtureA, b = contact.FixtureB;
            if (a.IsSensor || b.IsSensor) continue;
            var other = edge.Other;
            // like the solver's sweep: other moving bodies only for bodies that ask for it
            if (other.BodyType == ABodyType.Dynamic && !body.ContinuousCollision) continue;
            bool ownIsA = a.Body == solver;
            float t = TimeOfImpact(
                ownIsA ? a : b, ownIsA ? contact.ChildIndexA : contact.ChildIndexB, motion,
                ownIsA ? b : a, ownIsA ? contact.ChildIndexB : contact.ChildIndexA, MotionOf(other), first);
            if (t < first) first = t;
        }
        return first;
    }

    private static StepMotion MotionOf(ABody body) =>
        body.Tag is Body2D b && b.Solver == body && b.ActiveIndex >= 0
            ? b.LastStepMotion
            : StepMotion.Still(body.Position.ToNumerics(), body.Rotation);

    /// <summary>
    /// Conservative advancement: step forward by the gap over the fastest either piece can close it, so the
    /// sweep never jumps past the first touch. Pieces that already overlap at the start are left to the solver,
    /// as is a sweep that does not settle (a grazing pass). Returns 1 for no impact before <paramref name="limit"/>.
    /// </summary>
    private float TimeOfImpact(AFixture own, int ownChild, in StepMotion ownMotion,
                               AFixture other, int otherChild, in StepMotion otherMotion, float limit)
    {
        if (!PieceReader.TryReadInBody(own, ownChild, ref _ownLocal) || !PieceReader.TryReadInBody(other, otherChild, ref _otherLocal))
            return 1f;
        float closing = ownMotion.Travel(Reach(_ownLocal, ownMotion.LocalCenter)) + otherMotion.Travel(Reach(_otherLocal, otherMotion.LocalCenter));
        if (!(closing > 1e-6f)) return 1f;

        float t = 0f;
        for (int i = 0; i < MaxIterations; i++)
        {
            Place(_ownLocal, ownMotion, t, ref _own);
            Place(_otherLocal, otherMotion, t, ref _other);
            float gap = ShapeGeometry.Distance(_own, _other, out _, out _, out _);
            if (gap <= StopGap + Tolerance) return i == 0 ? 1f : t;
            t += (gap - StopGap) / closing;
            if (t >= limit) return 1f;
        }
        return 1f;
    }

    /// <summary>The farthest the piece's surface reaches from the body's centre of mass.</summary>
    private static float Reach(in ConvexPiece piece, Vector2 localCenter)
    {
        float reach = 0f;
        for (int i = 0; i < piece.Count; i++) reach = MathF.Max(reach, Vector2.Distance(piece.Vertices[i], localCenter));
        return reach + piece.Radius;
    }

    private static void Place(in ConvexPiece local, in StepMotion motion, float t, ref ConvexPiece world)
    {
        motion.PoseAt(t, out var origin, out float angle);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        for (int i = 0; i < local.Count; i++) world.Vertices[i] = StepMotion.Rotate(local.Vertices[i], cos, sin) + origin;
        world.Count = local.Count;
        world.Radius = local.Radius;
    }
}
