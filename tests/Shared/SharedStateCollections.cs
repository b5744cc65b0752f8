using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pummox.Tests.Shared;

/// <summary>
/// Sorts a test assembly's classes into collections. Tests may touch the static state the game's design has
/// (singletons, the running engine, prefs, the log), so every class shares one collection and runs one at a time,
/// unless it says <see cref="NoSharedStateAttribute"/>: such a class gets a collection of its own and runs beside
/// the others. A class naming a collection of its own keeps it; the "touches static state" collections (those
/// that turn parallel running off) all mean the shared one.
/// </summary>
public sealed class SharedStateCollections : IXunitTestCollectionFactory
{
    private readonly ITestAssembly _assembly;
    private readonly Dictionary<string, ITypeInfo> _definitions;
    private readonly Dictionary<string, ITestCollection> _named = new(StringComparer.Ordinal);
    private readonly ITestCollection _shared;

    public SharedStateCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        _assembly = testAssembly;
        _definitions = TestCollectionFactoryHelper.GetTestCollectionDefinitions(testAssembly.Assembly, diagnosticMessageSink);
        _shared = new TestCollection(testAssembly, null, "static state (one class at a time)");
    }

    public string DisplayName => "one shared collection, classes without shared state apart";

    public ITestCollection Get(ITypeInfo testClass)
    {
        if (testClass.GetCustomAttributes(typeof(NoSharedStateAttribute)).Any())
            return new TestCollection(_assembly, null, "apart: " + testClass.Name);
        var named = testClass.GetCustomAttributes(typeof(CollectionAttribute)).FirstOrDefault();
        if (named == null) return _shared;
        var name = (string)named.GetConstructorArguments().First();
        _definitions.TryGetValue(name, out var definition);
        bool serialOnly = definition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).FirstOrDefault()
            ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;
        if (serialOnly) return _shared;
        lock (_named)
        {
            if (!_named.TryGetValue(name, out var collection))
                _named[name] = collection = new TestCollection(_assembly, definition, name);
            return collection;
        }
    }
}
