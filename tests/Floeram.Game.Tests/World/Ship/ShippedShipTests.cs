using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Timing;
using Floerams;
using Floerams.Domain;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World.Ship;

public class ShippedShipTests
{
    [Fact]
    public void AfterTheShippedBootTheFirstShipSailsAlongPlusZ()
    {
        Corvel.ResetForTests();
        Floeram.Game.Tests.Framework.TestComponentTable.Use();
        using var host = new TestHost(new EngineOptions { settings = Floeram.Engine.Platform.AppSettings.LoadBesideProgram(_ => null) });
        try
        {
            GameEntry.Start();
            var sdk = (Floeram.Engine.Platform.LocalAppPlatformSdk)host.context.platform.appPlatformSdk;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 10 && !GameEntry.IsBootCompleted)
            {
                Thread.Sleep(1);
                host.Step(1f / 60);
                sdk.lastCheck?.Wait();
            }
            Assert.Null(GameEntry.StartupError);

            var objects = Floerams.App.GetInteractor<GameplayInteractor>().gameManager.GetController<FloeramObjectController>();
            Assert.Equal("pilot", objects.currentSkin!.gameObject.name);
            var sailed = 0f;
            objects.floeram.engine.OnStepEvent.AddListener(step => sailed += step.Z);
            host.StepSeconds(3f, 1f / 60);

            // Cruising from rest at the first ship's idle speed: well over 10 units in 3 s.
            Assert.InRange(sailed, 10f, 3f * 20f);
            Assert.True(objects.floeram.enabled);
        }
        finally
        {
            Corvel.ResetForTests();
        }
    }
}
