namespace Pummox.Game;

/// <summary>A part that is there while any of it is left and gone once eaten whole.</summary>
public class EatEffectHide : Eatable
{
    /// <summary>The object shown or hidden; its own object when unset (which then must not be the one hiding itself from a replay).</summary>
    public Pummox.Engine.Core.SceneObject? target;

    protected override void UpdateToRatio()
    {
        var o = target ?? SceneObject;
        bool show = _ratio < 1f;
        if (o.ActiveSelf != show) o.SetActive(show);
    }
}
