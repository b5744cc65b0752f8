/*
 * Registers the two tutorial intros in the engine's content on the first call and hands them back,
 * swipe first, on every call. Each intro ties a stored id and a scene name to the control type
 * found in the control settings, so those settings must have their main controls set by then.
 */
using Pummox.Engine;

namespace Pummox.Game.Content;

/// <summary>The tutorials, one per control scheme, and whether each was seen (stored under its id).</summary>
public static class TutorialContent
{
    public const string SwipeScene = "tutorial";
    public const string ArrowScene = "tutorial_arrow";
    public const string SwipeIntroPath = "intro/swipe";
    public const string ArrowIntroPath = "intro/single_touch";

    public static List<IntroData> GetIntroes(GameEngine engine)
    {
        var content = engine.Content;
        var settings = ControlsContent.GetSettings(engine);
        // The swipe path stands for both: the two are registered together, so the arrow intro must
        // not be registered apart from it.
        if (!content.Exists(SwipeIntroPath))
        {
            var types = settings.mainControls!._types;
            content.Register(SwipeIntroPath, new IntroData
            {
                Name = SwipeIntroPath, id = "intro_seen_swipe", scene = new LevelInfo { name = SwipeScene },
                _targetControls = types.Find(t => t.id == ControlsContent.SwipeId),
            });
            content.Register(ArrowIntroPath, new IntroData
            {
                Name = ArrowIntroPath, id = "intro_seen_single_touch", scene = new LevelInfo { name = ArrowScene },
                _targetControls = types.Find(t => t.id == ControlsContent.SingleTouchId),
            });
        }
        return new List<IntroData> { content.Load<IntroData>(SwipeIntroPath)!, content.Load<IntroData>(ArrowIntroPath)! };
    }
}
