/*
 * Builds the fragment shaders of the scene-change covers and registers them by name, which has to
 * happen before a material is made from one. Each source is Head followed by its own main; both
 * shutters come from one template. In each main, k is the clamped ratio and cover blends the scene
 * from openPart with the covering colour.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The scene-change covers in GLSL 3.30 (the host's conventions: texture0 is the finished image, "_ScreenSize" in
/// pixels). "_Cutoff" is the cover ratio: 0 shows the scene, 1 covers it with "backgroundColour".
/// </summary>
public static class TransitionShaders
{
    public const string Shutter = "TransitionShutter";
    public const string ShutterWithLogo = "TransitionShutterLogo";
    public const string Wheel = "TransitionWheel";

    /// <summary>
    /// Can be called repeatedly, since a name already in the library is skipped.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (!ShaderLibrary.Contains(Shutter)) ShaderLibrary.Register(Shutter, ShutterSource(logo: false));
        if (!ShaderLibrary.Contains(ShutterWithLogo)) ShaderLibrary.Register(ShutterWithLogo, ShutterSource(logo: true));
        if (!ShaderLibrary.Contains(Wheel)) ShaderLibrary.Register(Wheel, WheelSource);
    }

    /// <summary>
    /// Has to come first in each source, as GLSL wants #version ahead of other code. openPart
    /// squares the ratio, so at k = 0.5 only a quarter of the background colour is mixed in.
    /// </summary>
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Cutoff;
        uniform vec4 backgroundColour;
        uniform int fadeToBackgroundColour;
        uniform vec2 _ScreenSize;
        out vec4 finalColor;

        vec3 openPart(vec3 scene, float k)
        {
            return fadeToBackgroundColour != 0 ? mix(scene, backgroundColour.rgb, k * k) : scene;
        }
        """;

    /// <summary>
    /// At k = 0.5 the edge is 0.25, so the panels cover the outer quarter at top and bottom. Ratios
    /// 0 and 1 bypass the smoothstep, whose soft edge would leave a half-covered line at the border
    /// or in the middle. The badge shows only above k = 0.85, on covered pixels.
    /// </summary>
    private static string ShutterSource(bool logo) => Head + (logo ? """

        uniform vec4 _LogoColor;
        // the badge: a round fighter with two eyes, drawn where the panels meet
        float badge(vec2 p)
        {
            float body = 1.0 - smoothstep(0.15, 0.155, length(p));
            float rim = smoothstep(0.13, 0.135, length(p)) * body;
            float eyeL = 1.0 - smoothstep(0.025, 0.03, length(p - vec2(-0.05, 0.03)));
            float eyeR = 1.0 - smoothstep(0.025, 0.03, length(p - vec2(0.05, 0.03)));
            return clamp(body - max(eyeL, eyeR) * 0.85 - rim * 0.35, 0.0, 1.0);
        }
        """ : "") + """

        void main()
        {
            vec4 src = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float k = clamp(_Cutoff, 0.0, 1.0);
            // each panel covers half the height at k = 1; a darker lip along its edge reads as its thickness
            float d = abs(fragTexCoord.y - 0.5);
            float edge = 0.5 * (1.0 - k);
            float cover = k >= 1.0 ? 1.0 : (k <= 0.0 ? 0.0 : smoothstep(edge - 0.002, edge + 0.002, d));
            vec3 panel = backgroundColour.rgb * (1.0 - 0.18 * (1.0 - smoothstep(0.0, 0.025, d - edge)));
            vec3 rgb = mix(openPart(src.rgb, k), panel, cover);
        """ + (logo ? """

            float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
            vec2 p = (fragTexCoord - 0.5) * vec2(aspect, 1.0);
            float b = badge(p) * smoothstep(0.85, 1.0, k) * cover;
            rgb = mix(rgb, _LogoColor.rgb, b);
        """ : "") + """

            finalColor = vec4(rgb, 1.0);
        }
        """;

    /// <summary>
    /// Within each slice f runs from 0 to 1; with 8 sections a slice spans 45 degrees, and a count
    /// below 1 gives one slice. Scaling by the aspect keeps the angles true on a wide screen.
    /// </summary>
    private const string WheelSource = Head + """

        uniform int numberOfSections;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float k = clamp(_Cutoff, 0.0, 1.0);
            float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
            vec2 p = (fragTexCoord - 0.5) * vec2(aspect, 1.0);
            float n = float(max(numberOfSections, 1));
            float a = atan(p.y, p.x) / 6.28318531 + 0.5;
            float f = fract(a * n);
            // each slice closes as a fan; a thin soft edge keeps it from flickering on the sweep
            float cover = k >= 1.0 ? 1.0 : smoothstep(k + 0.004, k - 0.004, f);
            if (k <= 0.0) cover = 0.0;
            finalColor = vec4(mix(openPart(src.rgb, k), backgroundColour.rgb, cover), 1.0);
        }
        """;
}
