/*
 * Asserts a constant, so it passes whenever the test project compiles and runs.
 */
namespace Mirthen.Tests;

public class SmokeTests
{
    [Fact]
    public void SolutionBuilds() => Assert.True(true);
}
