/*
 * Tells how a MaterialProperty's Value is read: X, XY or all four.
 */
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

public enum MaterialPropertyKind { Float, Int, Color, Vector2 }
