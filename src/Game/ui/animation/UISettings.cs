using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The interface's game-wide defaults: timings and easings of show/hide animations and the buttons' sounds.</summary>
public sealed class UISettings : DataAsset
{
    /// <summary>The stored asset's name.</summary>
    public const string ResourceName = "UISettings";

    public AnimationTimingData defaultTimingData = new() { _time = 0.3f };
    public AnimationTimingData defaultHideTimingData = new() { _time = 0.2f };
    public AnimationEasingData defaultEasingData = new() { ease = Ease.OutBack };
    public AnimationEasingData defaultHideEasingData = new() { ease = Ease.InQuad };
    /// <summary>Templates of the default click sounds; empty means silent.</summary>
    public ObjectTemplate? defaultYesSound, defaultNoSound;
}
