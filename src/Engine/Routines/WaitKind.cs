/*
 * Selects which condition RoutineRunner tests before it advances a routine.
 */
namespace Pummox.Engine;

public enum WaitKind { NextFrame, FixedStep, GameSeconds, RealSeconds, Routine, Until }
