namespace Pummox.Desktop.Graphics;

/// <summary>The three images a shape is baked into; each is white, its alpha the coverage.</summary>
internal enum MaskKind { Fill, Outline, Shadow }
