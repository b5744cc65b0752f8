/*
 * Grades log messages by severity, rising from Info (0, the default) to Error (2).
 */
namespace Pummox.Engine;

public enum LogLevel { Info, Warning, Error }
