/*
 * Selects what resumes a routine; NextFrame must stay zero, because Wait.NextFrame is default.
 */
namespace Pummox.Engine.Core;

public enum WaitKind { NextFrame, FixedStep, GameSeconds, RealSeconds, Routine, Until }
