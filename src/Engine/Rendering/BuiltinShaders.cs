namespace Pummox.Engine.Rendering;

/// <summary>
/// The engine's own full-screen effects, in GLSL 3.30 as the desktop host compiles them. Inputs follow the
/// host's conventions: texture0 is the camera's image, fragTexCoord its coordinates, and the host fills
/// "_ScreenSize" (pixels) and "_Time" (real seconds) when a shader declares them.
/// </summary>
internal static class BuiltinShaders
{
    /// <summary>Darkens the edges: "_Intensity" 0..1, "_VignettePower" falloff (default 2.5), "_Color" edge colour (rgb).</summary>
    public const string Vignette = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Intensity;
        uniform float _VignettePower;
        uniform vec4 _Color;
        uniform vec2 _ScreenSize;
        out vec4 finalColor;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 uv = fragTexCoord - 0.5;
            float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
            uv.x *= mix(1.0, aspect, 0.5);
            float power = _VignettePower > 0.0 ? _VignettePower : 2.5;
            float d = clamp(length(uv) * 1.3, 0.0, 1.0);
            float v = clamp(pow(d, power) * _Intensity, 0.0, 1.0);
            finalColor = vec4(mix(src.rgb, _Color.rgb, v), src.a);
        }
        """;

    /// <summary>A closing iris: "_Cutoff" 0 shows the whole scene, 1 covers it with "_Color".</summary>
    public const string Transition = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Cutoff;
        uniform vec4 _Color;
        uniform vec2 _ScreenSize;
        out vec4 finalColor;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
            vec2 p = (fragTexCoord - 0.5) * vec2(aspect, 1.0);
            float r = length(p) / length(vec2(aspect, 1.0) * 0.5);
            float open = 1.0 - clamp(_Cutoff, 0.0, 1.0);
            float edge = 0.015;
            float cover = smoothstep(open * (1.0 + edge) - edge, open * (1.0 + edge), r);
            finalColor = vec4(mix(src.rgb, _Color.rgb, cover), mix(src.a, 1.0, cover));
        }
        """;
}
