using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Keeps a character figure alive on a selection screen: an arm pose at once, a blink now and then (every 2 to 5 s)
/// and a look round less often (every 5 to 14 s), each a random clip of its animation.
/// </summary>
public class LevelSelectorAnimation : Component
{
    public Animation? _eyeAnimation;
    public Animation? _armAnimation;
    public Animation? _bodyAnimation;

    // looks only: its draws must not move the game's seeded ones
    private static readonly Random Looks = new(4711);

    protected override void Start()
    {
        PlayRandom(_armAnimation);
        StartRoutine(Cycle(_eyeAnimation, 2, 5));
        StartRoutine(Cycle(_bodyAnimation, 5, 14));
    }

    private IEnumerator<Wait> Cycle(Animation? animation, int from, int to)
    {
        while (true)
        {
            yield return Wait.ForSeconds(RandomDraws.Range(Looks, from, to + 1));
            PlayRandom(animation);
        }
    }

    /// <summary>Plays the clip at floor(r × count), stopping the others.</summary>
    public static void PlayRandom(Animation? animation)
    {
        if (animation == null || animation.StateCount == 0) return;
        int index = Math.Min((int)(RandomDraws.Value(Looks) * animation.StateCount), animation.StateCount - 1);
        var state = animation.GetStateAtIndex(index);
        if (state == null) return;
        animation.Stop();
        animation.Play(state.Name);
    }
}
