using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>How long an interface animation lasts and how long it waits first; optionally a fresh random length at every read.</summary>
public sealed class AnimationTimingData : DataAsset
{
    public float _time = 0.3f;
    public bool _randomTime;
    /// <summary>x: shortest, y: longest (used with <see cref="_randomTime"/>).</summary>
    public Vector2 _randomTimeRange = new(0.2f, 0.4f);
    public float delay;

    private static readonly Random Draws = new(1977);

    /// <summary>The length; with a random time every read draws again.</summary>
    public float time => _randomTime ? _randomTimeRange.X + (float)Draws.NextDouble() * (_randomTimeRange.Y - _randomTimeRange.X) : _time;

    public float GetTimePlusDelay() => time + delay;
}
