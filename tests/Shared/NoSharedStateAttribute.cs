namespace Pummox.Tests.Shared;

/// <summary>
/// The class touches no static state (no engine made current, no singletons, no prefs store, no log sinks or
/// counts, no layer or shader settings; only its own objects, files in its own folders and processes of its
/// own), so it runs beside the other classes. Leave it off when in doubt: a slow test is better than a flaky one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class NoSharedStateAttribute : Attribute { }
