using Pummox.Engine;

namespace Pummox.Game;

public static partial class TallowbyExtensions
{
    /// <summary>The state at <paramref name="index"/> in the order the clips were added; null past the end.</summary>
    public static AnimationState? GetStateAtIndex(this Animation animation, int index) => animation.GetStateAt(index);

    /// <summary>The first state whose clip is playing, else the state of the default clip (null without one).</summary>
    public static AnimationState? GetActiveState(this Animation animation)
    {
        for (int i = 0; i < animation.StateCount; i++)
        {
            var state = animation.GetStateAt(i);
            if (state != null && state.Enabled) return state;
        }
        var clip = animation.Clip;
        return clip == null ? null : animation[clip.Name];
    }
}
