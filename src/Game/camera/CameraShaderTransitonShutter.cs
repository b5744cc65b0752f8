using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Two flat panels slide in from above and below and meet in the middle.</summary>
public class CameraShaderTransitonShutter : CameraShaderTransition
{
    public Color backgroundColor = Color.FromHex("#2B2D42");
    /// <summary>1: the open part fades toward the panels' colour as they close.</summary>
    public int fadeToBackgroundColour;

    public CameraShaderTransitonShutter() { shader = TransitionShaders.Shutter; }

    public override void UpdateShaderParams()
    {
        base.UpdateShaderParams();
        Material!.SetColor("backgroundColour", backgroundColor).SetInt("fadeToBackgroundColour", fadeToBackgroundColour);
    }
}
