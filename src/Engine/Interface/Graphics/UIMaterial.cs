using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// How a graphic's colours are treated when drawn: <see cref="Saturation"/> blends each colour towards its
/// own grey (1 keeps it, 0 is fully grey) and <see cref="Brightness"/> scales the result. Shared by reference,
/// so one locked look can sit on many images; the alpha is never touched.
/// </summary>
public sealed class UIMaterial
{
    public string Name { get; }
    public float Saturation { get; }
    public float Brightness { get; }

    public UIMaterial(string name, float saturation = 1f, float brightness = 1f)
    {
        Name = name;
        Saturation = Mathf.Clamp01(saturation);
        Brightness = MathF.Max(0f, brightness);
    }

    /// <summary>A washed-out grey that still shows the shapes: for things not yet available.</summary>
    public static UIMaterial Greyed(string name = "Greyed") => new(name, 0f, 0.8f);

    /// <summary>The colour as this material draws it.</summary>
    public Color Apply(Color c)
    {
        float grey = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        float s = Saturation, k = Brightness;
        return new Color((grey + (c.R - grey) * s) * k, (grey + (c.G - grey) * s) * k, (grey + (c.B - grey) * s) * k, c.A);
    }

    public override string ToString() => Name;
}
