/*
 * Covers the sorting layer table, effect materials, the shader library, line points and widths,
 * and sprite bounds. The layer table and the shader library are static, so tests change them
 * directly and StaticState.ResetAll brings back the built-in contents. Components that need a
 * transform are created inside a scene load and captured for the assertions.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Rendering;

/// <summary>The small parts of the rendering model: layers, materials, shaders, lines and shapes.</summary>
[Collection("Desktop")]
public class ModelTests
{
    [Fact]
    public void The_layer_table_can_be_replaced_and_unknown_names_sort_as_default_once_warned()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new[] { "Background", "Default", "Foreground", "UI" }, SortingLayers.All);
        SortingLayers.Define("Sky", "Water", "Ground");
        // "Default" was left out of the call, yet it is put in front, so index 0 is a valid
        // fallback for unknown names.
        Assert.Equal(new[] { "Default", "Sky", "Water", "Ground" }, SortingLayers.All);
        int warnings = Log.WarningCount;
        Assert.Equal(0, SortingLayers.Resolve("Nope"));
        Assert.Equal(0, SortingLayers.Resolve("Nope"));
        // Two lookups of the same unknown name add just one warning, which keeps a per-frame
        // lookup from flooding the log.
        Assert.Equal(warnings + 1, Log.WarningCount);
        Assert.Equal(4, SortingLayers.Add("Front"));
        // The table held five layers after Add; the reset returns it to the built-in four.
        StaticState.ResetAll();
        Assert.Equal(4, SortingLayers.Count);
    }

    [Fact]
    public void A_renderer_follows_a_change_of_the_layer_table()
    {
        using var host = new HeadlessHost();
        SpriteRenderer r = null!;
        host.LoadScene("t", _ => r = new SceneObject("s").Add(new SpriteRenderer { SortingLayerName = "Foreground" }));
        Assert.Equal(2, r.SortingLayerIndex);
        SortingLayers.Define("Default", "Sky", "Foreground");
        // Foreground is third in both tables, so the index stays 2; the next table moves it to 0,
        // which shows that the renderer keeps following the name and not a stored number.
        Assert.Equal(2, r.SortingLayerIndex);
        SortingLayers.Define("Foreground", "Default");
        Assert.Equal(0, r.SortingLayerIndex);
    }

    [Fact]
    public void Material_parameters_are_set_by_name_and_overwritten_in_place()
    {
        var m = new PostProcessMaterial(ShaderLibrary.Vignette)
            .SetFloat("_Intensity", 0.4f).SetColor("_Color", Color.Red).SetInt("sections", 8).SetVector("_Centre", new Vector2(0.5f, 0.25f));
        m.SetFloat("_Intensity", 0.7f);
        // Four names were set and one was set twice. Overwriting keeps the slot, so index 3 is
        // still _Centre.
        Assert.Equal(4, m.PropertyCount);
        Assert.Equal(0.7f, m.GetFloat("_Intensity"));
        Assert.Equal(Color.Red, m.GetColor("_Color", Color.Clear));
        Assert.Equal(8, m.GetInt("sections"));
        Assert.Equal(MaterialPropertyKind.Vector2, m.GetProperty(3).Kind);
        Assert.Equal(-1f, m.GetFloat("missing", -1f));
    }

    [Fact]
    public void The_shader_library_always_holds_the_engines_effects_with_their_parameter_names()
    {
        using var host = new HeadlessHost();
        Assert.True(ShaderLibrary.TryGet(ShaderLibrary.Vignette, out var vignette));
        // Parameters are set by name, so renaming a uniform in the shader source would break the
        // materials that use it; the exact declaration is pinned here.
        Assert.Contains("uniform float _Intensity;", vignette.FragmentSource);
        Assert.True(ShaderLibrary.TryGet(ShaderLibrary.Transition, out var transition));
        Assert.Contains("uniform float _Cutoff;", transition.FragmentSource);
        ShaderLibrary.Register("Mine", "#version 330\nvoid main() {}");
        Assert.True(ShaderLibrary.Contains("Mine"));
        StaticState.ResetAll();
        Assert.False(ShaderLibrary.Contains("Mine"));
        Assert.True(ShaderLibrary.Contains(ShaderLibrary.Vignette));
    }

    [Fact]
    public void A_line_keeps_its_points_in_local_or_world_space()
    {
        using var host = new HeadlessHost();
        LineRenderer line = null!;
        host.LoadScene("t", _ =>
        {
            var go = new SceneObject("l");
            go.Transform.SetPositionAndRotation(new Vector2(10f, 0f), 90f);
            line = go.Add(new LineRenderer { UseWorldSpace = false });
        });
        // The count makes the slots: with 2, indices 0 and 1 are valid and SetPosition(2) throws
        // below.
        line.PositionCount = 2;
        line.SetPosition(1, new Vector2(1f, 0f));
        // Local (1, 0) turned by 90 degrees is (0, 1), and adding the object's (10, 0) gives (10,
        // 1).
        var world = line.WorldPosition(1);
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(1f, world.Y, 4);
        line.UseWorldSpace = true;
        // Switching the space does not convert stored points; the same (1, 0) is now read as a
        // world position.
        Assert.Equal(new Vector2(1f, 0f), line.WorldPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector2.Zero));
        line.WidthCurve = t => 1f - t;
        line.WidthMultiplier = 0.5f;
        // Curve times multiplier: (1 - 0.5) x 0.5 = 0.25.
        Assert.Equal(0.25f, line.WidthAt(0.5f));
    }

    [Fact]
    public void Sprite_bounds_cover_the_turned_and_scaled_shape_and_its_shadow()
    {
        using var host = new HeadlessHost();
        SpriteRenderer r = null!;
        host.LoadScene("t", _ =>
        {
            var go = new SceneObject("s");
            go.Transform.SetPositionAndRotation(new Vector2(5f, 5f), 90f);
            go.Transform.LocalScale = new Vector2(2f, 1f);
            r = go.Add(new SpriteRenderer { Shape = SpriteShape.RoundedBox(new Vector2(2f, 1f), 0.1f, Color.White).WithShadow(new Vector2(1f, 0f), 0.1f, 0.5f) });
        });
        Assert.True(r.TryGetWorldBounds(out var b));
        // scaled to 4 x 1, turned upright: 1 wide and 4 tall, the shadow reaching one unit further right (plus its blur)
        Assert.Equal(4.5f, b.Min.X, 3);
        // The box itself spans x 4.5 to 5.5 and y 3 to 7. The shadow's offset of (1, 0) is neither
        // turned nor scaled, so it ends at 6.5, plus a margin of 0.2. On the left the box still
        // reaches further than the shadow, so Min.X has no margin.
        Assert.Equal(6.5f + 0.2f, b.Max.X, 3);
        Assert.Equal(3f - 0.2f, b.Min.Y, 3);
        r.Color = Color.White.WithAlpha(0f);
        Assert.False(r.TryGetWorldBounds(out _), "an invisible sprite is not drawn at all");
    }
}
