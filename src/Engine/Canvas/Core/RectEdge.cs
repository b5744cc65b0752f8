/*
 * Names the four sides of a rectangle, to pick one.
 */
namespace Pummox.Engine;

public enum RectEdge { Left, Right, Top, Bottom }
