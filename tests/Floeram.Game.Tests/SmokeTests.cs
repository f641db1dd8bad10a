/*
 * Reads the version, which forces the game assembly to load.
 */
namespace Floeram.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.False(string.IsNullOrEmpty(Floerams.GameInfo.Version));
}
