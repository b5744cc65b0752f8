using Pummox.Engine.Interface;

namespace Pummox.Engine.Rendering;

/// <summary>What a renderer is, so the host can pick its drawer without type tests.</summary>
public enum RendererKind { Sprite, Line, Particles, Text, Terrain }
