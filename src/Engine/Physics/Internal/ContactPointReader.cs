/*
 * Turns one solver contact into world-space points for both sides of a pair.
 * ContactPair.ReadPoints empties the two views and then calls Read for each solver contact; Read
 * only appends, so points would pile up without that clearing. Read picks a formula by manifold
 * type and hands each point to Emit with a normal running from solver body A to B. Emit then maps
 * solver order onto pair order, which can differ.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pummox.Engine.Physics;

/// <summary>
/// World-space contact points of a solver contact, with separations and impulses, written into both sides'
/// views of a pair. The solver keeps them in body space; the conversion follows its own world-manifold rules.
/// </summary>
internal static class ContactPointReader
{
    public static void Read(in SolverContactRef contact, ContactPair pair)
    {
        ref Manifold m = ref contact.Contact.Manifold;
        int count = m.PointCount;
        if (count == 0) return;
        bool solverAIsPairA = contact.SolverAIsPairA;
        contact.BodyA.GetTransform(out var xfA);
        contact.BodyB.GetTransform(out var xfB);
        float rA = contact.RadiusA, rB = contact.RadiusB;

        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                Vector2 pA = ToWorld(m.LocalPoint, xfA.p, xfA.q.R, xfA.q.i);
                var mp = m.Points[0];
                Vector2 pB = ToWorld(mp.LocalPoint, xfB.p, xfB.q.R, xfB.q.i);
                Vector2 d = pB - pA;
                float len = d.Length();
                // Coinciding centres give no direction, so X stands in and the division cannot
                // yield NaN.
                Vector2 normal = len > 1e-9f ? d / len : Vector2.UnitX;
                // Surface points facing each other: centres at x 0 and 1.5 with radii 1 give cA 1
                // and cB 0.5, so the point is 0.75 and the separation -0.5.
                Vector2 cA = pA + normal * rA, cB = pB - normal * rB;
                Emit(pair, solverAIsPairA, (cA + cB) * 0.5f, normal, Vector2.Dot(cB - cA, normal), mp.NormalImpulse, mp.TangentImpulse);
                return;
            }
            case ManifoldType.FaceA:
            {
                Vector2 normal = Rotate(m.LocalNormal, xfA.q.R, xfA.q.i);
                Vector2 plane = ToWorld(m.LocalPoint, xfA.p, xfA.q.R, xfA.q.i);
                for (int i = 0; i < count; i++)
                {
                    var mp = m.Points[i];
                    Vector2 clip = ToWorld(mp.LocalPoint, xfB.p, xfB.q.R, xfB.q.i);
                    // Drops the clip point onto A's face, then lifts it by A's radius. With an
                    // upward normal, plane height 0, clip height 0.03 and radii 0.01, cA is at
                    // 0.01 and cB at 0.02: separation 0.01.
                    Vector2 cA = clip + (rA - Vector2.Dot(clip - plane, normal)) * normal;
                    Vector2 cB = clip - rB * normal;
                    Emit(pair, solverAIsPairA, (cA + cB) * 0.5f, normal, Vector2.Dot(cB - cA, normal), mp.NormalImpulse, mp.TangentImpulse);
                }
                return;
            }
            default: // FaceB: the reference face is on the solver's body B
            {
                Vector2 face = Rotate(m.LocalNormal, xfB.q.R, xfB.q.i);
                Vector2 plane = ToWorld(m.LocalPoint, xfB.p, xfB.q.R, xfB.q.i);
                for (int i = 0; i < count; i++)
                {
                    var mp = m.Points[i];
                    Vector2 clip = ToWorld(mp.LocalPoint, xfA.p, xfA.q.R, xfA.q.i);
                    Vector2 cB = clip + (rB - Vector2.Dot(clip - plane, face)) * face;
                    Vector2 cA = clip - rA * face;
                    // The face normal points from B to A here, so it is negated for Emit, while
                    // the separation is measured along the unflipped one to stay negative on
                    // overlap.
                    Emit(pair, solverAIsPairA, (cA + cB) * 0.5f, -face, Vector2.Dot(cA - cB, face), mp.NormalImpulse, mp.TangentImpulse);
                }
                return;
            }
        }
    }

    private static Vector2 Rotate(AVector2 v, float cos, float sin) => new(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);

    private static Vector2 ToWorld(AVector2 v, AVector2 p, float cos, float sin) =>
        new(cos * v.X - sin * v.Y + p.X, sin * v.X + cos * v.Y + p.Y);

    private static void Emit(ContactPair pair, bool solverAIsPairA, Vector2 point, Vector2 normalAtoB, float separation, float normalImpulse, float tangentImpulse)
    {
        // the solver's normal points from its A to its B; each side wants the other surface's normal, towards itself
        var towardSolverA = new ContactPoint2D(point, -normalAtoB, separation, normalImpulse, tangentImpulse);
        var towardSolverB = new ContactPoint2D(point, normalAtoB, separation, normalImpulse, tangentImpulse);
        // The pair orders its colliders by id, so ForA may be the solver's B; swapping here keeps
        // each normal pointing towards its view's own collider.
        pair.ForA.AddContact(solverAIsPairA ? towardSolverA : towardSolverB);
        pair.ForB.AddContact(solverAIsPairA ? towardSolverB : towardSolverA);
    }
}
