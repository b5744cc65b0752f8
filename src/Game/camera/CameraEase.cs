namespace Pummox.Game;

/// <summary>The easing the camera rig and its plugins share.</summary>
public static class CameraEase
{
    /// <summary>
    /// Eases <paramref name="oldValue"/> towards <paramref name="targetValue"/> at <paramref name="speed"/> per second.
    /// The target is taken to have moved linearly from <paramref name="oldTargetValue"/> during the step, which is
    /// what lets the camera follow a steadily moving fighter without trailing behind it.
    /// </summary>
    public static float SmoothApproach(float oldValue, float oldTargetValue, float targetValue, float speed, float deltaTime)
    {
        float t = speed * deltaTime;
        // no time or no speed: nothing moves (and the velocity term below would divide by zero)
        if (!(t > 0f)) return oldValue;
        float v = (targetValue - oldTargetValue) / t;
        return targetValue - v + (oldValue - oldTargetValue + v) * MathF.Exp(-t);
    }
}
