using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The shutter with the game's round fighter badge on the closed panels, brightening as they close.</summary>
public class CameraShaderTransitonShutterWithLogo : CameraShaderTransitonShutter
{
    public Color _colorStart = Color.FromHex("#2B2D42");
    public Color _colorEnd = Color.FromHex("#FFD93D");

    public CameraShaderTransitonShutterWithLogo() { shader = TransitionShaders.ShutterWithLogo; }

    /// <summary>The badge colour at the current ratio.</summary>
    public Color LogoColor => Color.Lerp(_colorStart, _colorEnd, Math.Clamp(ratio, 0f, 1f));

    public override void UpdateShaderParams()
    {
        base.UpdateShaderParams();
        Material!.SetColor("_LogoColor", LogoColor);
    }
}
