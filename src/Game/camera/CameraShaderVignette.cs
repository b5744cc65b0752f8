namespace Pummox.Game;

/// <summary>Darkens the edges of the view; <see cref="vignettePower"/> sets how far in the shade reaches.</summary>
public class CameraShaderVignette : CameraShader
{
    public float vignettePower = 5f;
    public float intensity = 0.6f;
    public Pummox.Engine.Core.Color color = Pummox.Engine.Core.Color.FromHex("#2B2D42");

    public CameraShaderVignette() { shader = Pummox.Engine.Rendering.ShaderLibrary.Vignette; }

    public override void UpdateShaderParams()
    {
        Material!.SetFloat("_VignettePower", vignettePower).SetFloat("_Intensity", intensity).SetColor("_Color", color);
    }
}
