/*
 * Picks width or height; RectTransform casts it to int, so Horizontal must stay 0.
 */
namespace Pummox.Engine.Interface;

public enum RectAxis { Horizontal = 0, Vertical = 1 }
