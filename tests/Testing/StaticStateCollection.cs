namespace Qijing.Testing;

/// <summary>Tests that touch static or singleton state run one at a time in this collection.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
