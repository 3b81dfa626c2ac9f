/*
 * Shares xUnit and test helpers project-wide; keeps static-state tests from running in parallel.
 */
global using Xunit;
global using Qijing.Testing;

namespace Qijing.Camera.Tests;

[CollectionDefinition(StaticStateCollection.Name, DisableParallelization = true)]
public sealed class StaticCollection : StaticStateCollection;
