namespace Qijing.Testing;

/// <summary>
/// Tests that touch engine statics (objects, clocks, scenes, log listeners, stored settings) run one at a time in
/// this collection; each builds a <c>HeadlessHost</c>, whose disposal resets the engine.
/// </summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
