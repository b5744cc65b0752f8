/*
 * Turns the eaten ratio kept by Eatable into an index into _frames, then puts that frame's sprite
 * and local position on the renderer.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows later damage frames as more of the part is eaten: frame ratio × (count − 1), rounded to even.</summary>
public class EatEffectFrames : Eatable
{
    public SpriteRenderer? _renderer;
    public List<FrameData> _frames = new();

    public int CurrentFrame { get; private set; } = -1;

    protected override void OnCreate()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>
    /// With 4 frames a ratio of 0.5 gives 1.5, rounded to 2; with 2 frames it gives 0.5, rounded to
    /// 0. An empty list gives -1, on which UpdateToRatio leaves the renderer alone.
    /// </summary>
    public static int FrameFor(float ratio, int count) =>
        count <= 0 ? -1 : (int)MathF.Round(ratio * (count - 1), MidpointRounding.ToEven);

    protected override void UpdateToRatio()
    {
        int index = FrameFor(_ratio, _frames.Count);
        if (index < 0 || _renderer == null) return;
        CurrentFrame = index;
        var frame = _frames[index];
        _renderer.Shape = frame.sprite;
        _renderer.Transform.LocalPosition = frame.localPos;
    }
}
