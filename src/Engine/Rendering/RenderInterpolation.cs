using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Physics;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Render interpolation: a moving body is drawn between its last two physics poses, as far along as the clock
/// is between fixed steps (<see cref="GameTime.FixedStepAlpha"/>), so it moves evenly however the frame rate and
/// the physics rate line up. Physics keeps the poses (<see cref="Body2D.TryGetStepPoses"/>); this side turns them
/// into the move drawing applies. Only drawing is affected: game logic reads the exact simulated pose.
/// </summary>
public static class RenderInterpolation
{
    extension(Body2D body)
    {
        /// <summary>
        /// The move from the transform's pose to the drawn pose, for this body and everything under it; none while
        /// the body is static, not simulated, not interpolated or just teleported.
        /// </summary>
        public PoseCorrection DrawCorrection
        {
            get
            {
                if (!body.TryGetStepPoses(out var poses)) return default;
                float alpha = body.Engine.Time.FixedStepAlpha;
                var drawn = Vector2.Lerp(poses.FromPosition, poses.ToPosition, alpha);
                float drawnDegrees = (poses.FromRadians + (poses.ToRadians - poses.FromRadians) * alpha) * Mathf.Rad2Deg;
                var transform = body.Transform;
                return new PoseCorrection(transform.Position, transform.Rotation, drawn, drawnDegrees);
            }
        }

        /// <summary>Where the body is drawn this frame (its transform's position when it is not interpolated).</summary>
        public Vector2 InterpolatedPosition => body.DrawCorrection.Apply(body.Transform.Position);

        /// <summary>The rotation it is drawn at this frame, degrees.</summary>
        public float InterpolatedRotation => body.Transform.Rotation + body.DrawCorrection.Degrees;
    }
}
