/*
 * Checks how test classes are sorted into xUnit collections, which decides what may run in
 * parallel. Empty nested classes stand for each kind of marking; Of wraps one and asks a single
 * shared factory for its collection, and the tests compare the answers by identity.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pummox.Engine.Tests.TestRunning;

[NoSharedState]
public class SharedStateCollectionsTests
{
    private sealed class Quiet : LongLivedMarshalByRefObject, IMessageSink
    {
        /// <summary>
        /// Returning true tells xUnit to carry on.
        /// </summary>
        public bool OnMessage(IMessageSinkMessage message) => true;
    }

    public class Unmarked { }
    public class OtherUnmarked { }
    [Collection("Engine")] public class InTheSerialCollection { }
    [NoSharedState] public class Apart { }
    [NoSharedState] public class AlsoApart { }

    /// <summary>
    /// One instance for all lookups, since the tests compare the collections it hands out by
    /// reference.
    /// </summary>
    private static readonly SharedStateCollections Factory =
        new(new TestAssembly(Reflector.Wrap(typeof(SharedStateCollectionsTests).Assembly)), new Quiet());

    private static ITestCollection Of<T>() => Factory.Get(Reflector.Wrap(typeof(T)));

    [Fact]
    public void Classes_that_say_nothing_share_one_collection_with_the_serial_ones()
    {
        Assert.Same(Of<Unmarked>(), Of<OtherUnmarked>());
        Assert.Same(Of<Unmarked>(), Of<InTheSerialCollection>());
    }

    [Fact]
    public void A_class_without_shared_state_runs_in_a_collection_of_its_own()
    {
        Assert.NotSame(Of<Unmarked>(), Of<Apart>());
        Assert.NotSame(Of<Apart>(), Of<AlsoApart>());
        Assert.NotEqual(Of<Apart>().UniqueID, Of<AlsoApart>().UniqueID);
    }
}
