using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marks a mouth: whatever carries it bites the eating sensors it touches.</summary>
public class Eater : Component { }
