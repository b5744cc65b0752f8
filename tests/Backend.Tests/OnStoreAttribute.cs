using System.Reflection;
using Xunit.Sdk;

namespace Pummox.Backend.Tests;

/// <summary>Runs a theory row against one kind of store: "sqlite" always, "postgresql" when
/// PUMMOX_TEST_POSTGRES holds a connection string (skipped with a note otherwise).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnStoreAttribute : DataAttribute
{
    public const string PostgresVariable = "PUMMOX_TEST_POSTGRES";
    private readonly string _kind;
    private readonly object?[] _row;

    public OnStoreAttribute(string kind, params object?[] row) { _kind = kind; _row = row; }

    public override string? Skip
    {
        get => _kind == "postgresql" && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresVariable))
            ? $"{PostgresVariable} is not set: no PostgreSQL to test against (.ci/run starts one)"
            : base.Skip;
        set => base.Skip = value;
    }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod)
    {
        yield return new object?[] { _kind }.Concat(_row).ToArray();
    }
}
