namespace Pummox.Engine.Rendering;

/// <summary>GLSL source of a post-processing shader. A null vertex source uses the host's standard one.</summary>
public sealed record ShaderSource(string Name, string FragmentSource, string? VertexSource = null);
