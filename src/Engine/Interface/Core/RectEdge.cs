/*
 * Picks the parent edge an element anchors to; Top and Right measure the inset negatively.
 */
namespace Pummox.Engine.Interface;

public enum RectEdge { Left, Right, Top, Bottom }
