using Qijing.Testing;

namespace Qijing.Ui.Tests;

// xunit looks for collection definitions in the test assembly only; this brings the shared one in.
[CollectionDefinition(StaticStateCollection.Name, DisableParallelization = true)]
public sealed class StaticCollection : StaticStateCollection;
