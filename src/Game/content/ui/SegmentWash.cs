using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>A pale wash under the HUD that clears as each new segment arrives.</summary>
public static class SegmentWash
{
    public static SegmentTransition Build(LevelRandomizer? randomizer)
    {
        var root = UiKit.Canvas("Segment transition", HudScreen.SortOrder - 1, out _);
        var wash = UiKit.Image(UiKit.Stretch("wash", root.Transform), null, Color.FromHex("#F4FBFF"));
        return root.Add(new SegmentTransition { randomizer = randomizer, _wash = wash });
    }
}
