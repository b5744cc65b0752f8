using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies;

/// <summary>
/// Steps a host frame by frame and turns every change of an enemy body's velocity back into the force that caused
/// it (force mode acts for one 0.02 s step), then stills the body again so it never drifts. Also notes when the
/// wind-up and attack events fire. Times are simulated seconds since recording began.
/// </summary>
internal sealed class BurstRecorder
{
    private readonly HeadlessHost _host;
    private readonly AITemplate _enemy;
    private float _time;

    public BurstRecorder(HeadlessHost host, AITemplate enemy)
    {
        _host = host;
        _enemy = enemy;
        enemy.AboutToAttack.AddListener(() => WindUps.Add(_time));
        enemy.DidAttack.AddListener(() => Attacks.Add(_time));
    }

    public List<(float Time, Vector2 Force)> Forces { get; } = new();
    public List<float> WindUps { get; } = new();
    public List<float> Attacks { get; } = new();

    /// <summary>Forces at least <paramref name="threshold"/> strong (bursts, not the small steady pushes).</summary>
    public List<(float Time, Vector2 Force)> Bursts(float threshold)
    {
        var list = new List<(float, Vector2)>();
        foreach (var f in Forces) if (f.Force.Length() >= threshold) list.Add(f);
        return list;
    }

    public void Run(float seconds)
    {
        var body = _enemy.thisRigidbody!;
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            _time += 1f / 60f;
            var v = body.Velocity;
            if (v.LengthSquared() > 1e-10f)
            {
                Forces.Add((_time, v * body.Mass / 0.02f));
                body.Velocity = Vector2.Zero;
            }
            body.AngularVelocity = 0f;
            body.Rotation = 0f;
        }
    }
}
