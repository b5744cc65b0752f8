using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The camera of the fight scenes (the island game and the practice arena), one rig so both are framed alike:
/// it follows the fighter towards the animals, keeps all of them in view with a margin on any window shape,
/// stops above the deep water, widens a little at speed and kicks on hits.
/// </summary>
public static class FightCameraRig
{
    public const float OrthographicSize = 6.5f;
    /// <summary>How low the bottom of the view may reach: a band of water under the islands, never the depths.</summary>
    public const float LowestViewBottom = -7.5f;

    public static Camera2DTargets Build(Vector2 start)
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = start;
        go.Add(new Camera { OrthographicSize = OrthographicSize, ClearColor = Venues.SunnyIslandPalette.Sky });
        var targets = go.Add(new Camera2DTargetsPummox { maxLookDistance = 9f });
        go.Add(new Camera2DMoverStandard { speedX = 3f, speedY = 3f });
        go.Add(new Camera2DOffset { offset = new Vector2(0f, 1.0f) });
        go.Add(new Camera2DVelocityZoom { _maxZoomOut = 1.2f });
        go.Add(new Camera2DShake());
        go.Add(new Camera2DPunchRotation());
        go.Add(new Camera2DKick());
        go.Add(new HitStop());
        go.Add(new Camera2DKeepInView { lowestViewBottom = LowestViewBottom });
        go.Add(new Camera2D { targets = targets });
        return targets;
    }
}
