namespace Qijing.Testing;

/// <summary>
/// The "Static" test collection: tests that touch engine statics (objects, clocks, scenes, log listeners, stored
/// settings) run one at a time and never beside other tests; each builds a <c>HeadlessHost</c>, whose disposal
/// resets the engine. xunit only discovers collection definitions inside the test assembly itself, so each test
/// project that uses the collection holds one line deriving from this class with the same attribute:
/// <c>[CollectionDefinition(StaticStateCollection.Name, DisableParallelization = true)] public sealed class StaticCollection : StaticStateCollection;</c>
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public abstract class StaticStateCollection
{
    /// <summary>The collection's name, for <c>[Collection(StaticStateCollection.Name)]</c>.</summary>
    public const string Name = "Static";
}
