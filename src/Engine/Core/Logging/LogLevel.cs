namespace Pummox.Engine.Core;

/// <summary>How much a log line matters; <see cref="Debug"/> lines never reach the console, only the sinks (the log file).</summary>
public enum LogLevel { Info, Warning, Error, Debug }
