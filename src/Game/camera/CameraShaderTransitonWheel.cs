using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A pie of <see cref="numberOfSections"/> slices, each sweeping shut around the middle of the screen.</summary>
public class CameraShaderTransitonWheel : CameraShaderTransition
{
    public int numberOfSections = 8;
    public Color backgroundColor = Color.FromHex("#2B2D42");
    public int fadeToBackgroundColour;

    public CameraShaderTransitonWheel() { shader = TransitionShaders.Wheel; }

    public override void UpdateShaderParams()
    {
        base.UpdateShaderParams();
        Material!.SetColor("backgroundColour", backgroundColor).SetInt("fadeToBackgroundColour", fadeToBackgroundColour)
                 .SetInt("numberOfSections", numberOfSections);
    }
}
