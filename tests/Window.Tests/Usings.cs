global using Qijing.Testing;
global using Xunit;

// One raylib window per process at a time: the window tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
