using CorvelFramework;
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
        using var host = new TestHost(new EngineOptions { settings = Floeram.Engine.Platform.AppSettings.LoadBesideProgram(_ => null) });
        try
        {
            GameEntry.Start();
            var sdk = (Floeram.Engine.Platform.LocalAppPlatformSdk)host.context.platform.appPlatformSdk;
            // Worker-thread steps (the database's first open, the SDK check) take real time, so the
            // frames are bounded by the clock rather than by a count.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 10 && !GameEntry.IsBootCompleted)
            {
                Thread.Sleep(1);
                host.Step(1f / 60);
                sdk.lastCheck?.Wait(); // the check runs on a worker; let it land before the next frame
            }
            Assert.Null(GameEntry.StartupError);
            Assert.True(GameEntry.IsBootCompleted);
            Assert.True(sdk.analyticsCollectionEnabled);
            Assert.Equal(60, Time.targetFrameRate);
        }
        finally
        {
            Corvel.ResetForTests();
        }
    }
}
