using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Timing;
using Floerams;

namespace Floeram.Game.Tests.App;

/// <summary>The boot over the shipped config assets and the engine's own stand-in SDKs, as the program runs it.</summary>
public class ShippedBootTests
{
    [Fact]
    public void TheShippedGameBootsWithinAFewFramesHeadless()
    {
        Corvel.ResetForTests();
        Floeram.Game.Tests.Framework.TestComponentTable.Use();
        using var host = new TestHost(new EngineOptions { settings = ShippedGame.LocalSettings() });
        try
        {
            GameEntry.Start();
            var sdk = (Floeram.Engine.Platform.LocalAppPlatformSdk)host.context.platform.appPlatformSdk;
            ShippedGame.StepUntilBooted(host);
            Assert.True(sdk.analyticsCollectionEnabled);
            Assert.Equal(60, Time.targetFrameRate);
        }
        finally
        {
            Corvel.ResetForTests();
        }
    }
}
