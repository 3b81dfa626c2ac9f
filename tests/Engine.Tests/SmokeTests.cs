/*
 * Checks that the test assembly loads and its tests can run.
 */
namespace Qijing.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
