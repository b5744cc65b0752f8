using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>
/// Stages the water's life in the island game for a look: on a chosen segment, one animal is thrown into the
/// water beside the island for the school, another drops dead where it stands, and the fighter runs a powerup;
/// with <see cref="endInWater"/> the fighter follows the first animal in, so the game ends in the instant replay.
/// </summary>
public sealed class WaterPreviewDirector : Component
{
    public string venue = "island";
    public int segment = 5;
    public PowerupSound.Kind powerup = PowerupSound.Kind.Punch;
    public bool endInWater;

    private float _t;
    private int _stage;
    private RulesIsland? _rules;

    protected override void Update()
    {
        _t += Engine.Time.DeltaTime;
        _rules ??= SceneObject.FindObjectOfType<RulesIsland>();
        var randomizer = _rules?.levelRandomizer;
        if (_rules == null || randomizer == null) return;
        switch (_stage)
        {
            case 0 when _t > 0.1f:
                OpenSegment(randomizer);
                _stage++;
                break;
            case 1 when _t > 1.2f:
                var enemies = randomizer.GetCurrentSegment()?.GetEnemies();
                if (enemies == null || enemies.Count < 3) { _stage = 9; break; }
                ThrowIntoWater(enemies[0].thisRigidbody, 0f);
                enemies[1].Died(enemies[1].GetBodyPosition());
                TakePowerup();
                _stage++;
                break;
            case 2 when endInWater && _t > 2.6f:
                var fighter = _rules.playerController?.GetPlayers() is { Count: > 0 } players ? players[0] : null;
                ThrowIntoWater(fighter?.GetComponent<Body2D>(), 1.2f);
                _stage++;
                break;
        }
    }

    private void OpenSegment(LevelRandomizer randomizer)
    {
        var v = _rules!.GetVenues().Find(x => x.id == venue);
        var levels = v?._levels.GetLevels();
        if (levels == null || segment < 0 || segment >= levels.Count) return;
        randomizer._collection = new LevelCollection { _levels = { levels[segment] } };
        var opening = randomizer.GetCurrentSegment();
        if (opening != null)
            foreach (var enemy in opening.GetEnemies()) if (!enemy.IsDestroyed) enemy.SceneObject.Destroy();
        randomizer.CreateSegment();
    }

    /// <summary>Into the water in view: the nearest stretch of open water to the middle of the segment.</summary>
    private static void ThrowIntoWater(Body2D? body, float further)
    {
        if (body == null) return;
        var ground = LayerMask.Nothing.With(GameLayers.Ground);
        for (float d = 0f; d < 13f; d += 0.25f)
        {
            foreach (float x in new[] { d, -d })
            {
                bool open = true;
                for (float probe = -0.8f; probe <= 0.8f && open; probe += 0.4f)
                    open = !Physics2D.Raycast(new Vector2(x + probe, 8f), -Vector2.UnitY, 10.4f, ground).Hit;
                if (!open) continue;
                body.Position = new Vector2(x + further, -3.1f);
                body.Velocity = new Vector2(0f, -2f);
                return;
            }
        }
    }

    private void TakePowerup()
    {
        var fighter = _rules!.playerController?.GetPlayers() is { Count: > 0 } players ? players[0] : null;
        var taker = fighter?.SceneObject.GetComponentInChildren<PowerupInstantiator>();
        taker?.Take(PowerupTemplates.Effect(powerup));
    }
}
