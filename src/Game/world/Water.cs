using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An abyss of water: what falls in with a body makes a splash as strong as its speed (full at 40 units per second).</summary>
public class Water : Abyss
{
    public ObjectTemplate? _templateEnterWaterEffect;
    public Wave? _wave;

    /// <summary>What falls in sinks slowly, so the school has time to reach it.</summary>
    public float sinkDamping = 2.5f, sinkGravity = 0.18f;

    protected override void ParseFallIntoAbyss(AbyssItem item)
    {
        var body = item.GetComponent<Body2D>();
        if (body != null && !item.hasSavedMotion)
        {
            item.hasSavedMotion = true;
            item.savedDamping = body.LinearDamping;
            item.savedGravity = body.GravityScale;
            body.LinearDamping = sinkDamping;
            body.GravityScale = sinkGravity;
        }
        Splash(item, body);
    }

    protected override void ParseLeaveAbyss(AbyssItem item)
    {
        if (!item.hasSavedMotion) return;
        item.hasSavedMotion = false;
        var body = item.GetComponent<Body2D>();
        if (body == null || body.IsDestroyed) return;
        body.LinearDamping = item.savedDamping;
        body.GravityScale = item.savedGravity;
    }

    private void Splash(AbyssItem item, Body2D? body)
    {
        if (body == null || _templateEnterWaterEffect == null) return;
        float surface = _wave != null ? _wave.Transform.Position.Y : Transform.Position.Y;
        var at = new Vector2(item.Transform.Position.X, surface);
        var splash = _templateEnterWaterEffect.Instantiate(Engine, at);
        splash.Transform.SetPositionAndRotation(at, 0f);
        var effect = splash.GetComponent<EnterWaterEffect>();
        if (effect != null) effect.ratio = SplashRatio(body.Velocity.Length());
    }

    /// <summary>The strength of a splash for an entry at this speed, in [0, 1].</summary>
    public static float SplashRatio(float speed) => MathF.Min(speed * 0.025f, 1f);
}
