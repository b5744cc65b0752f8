namespace Pummox.Tests.Shared;

/// <summary>
/// The class touches no static state (no engine made current, no singletons, no prefs store, no log sinks or
/// counts, no layer or shader settings; only its own objects, files in its own folders and processes of its
/// own; nor does the engine or game code it calls log anything), so it runs beside the other classes. Leave it off
/// when in doubt: a slow test is better than a flaky one. <see cref="SharedStateGuard"/> checks what it can.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class NoSharedStateAttribute : Attribute { }
