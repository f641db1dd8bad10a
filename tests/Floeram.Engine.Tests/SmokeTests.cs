/*
 * Fails when the engine's version text is null or empty.
 */
namespace Floeram.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.False(string.IsNullOrEmpty(EngineInfo.Version));
}
