/*
 * Boots the game through the shipped launch path with the tutorial flagged as running, then adds
 * up the z part of the engine's steps over three seconds to check that the first ship sails
 * forward.
 */
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floerams.Composition;
using Floerams.Domain;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World.Ship;

public class ShippedShipTests
{
    [Fact]
    public void AfterTheShippedBootTheFirstShipSailsAlongPlusZ()
    {
        using var game = new ShippedGame { tutorialRunning = true };
        var host = game.Launch();
        game.StepUntilBooted();

        var objects = Floerams.App.GetInteractor<GameplayInteractor>().gameManager.GetController<FloeramObjectController>();
        Assert.Equal("pilot", objects.currentSkin!.gameObject.name);
        var sailed = 0f;
        // Subscribed only after booting, so distance covered earlier is left out of the sum.
        objects.floeram.engine.OnStepEvent.AddListener(step => sailed += step.Z);
        host.StepSeconds(3f, 1f / 60);

        // Cruising from rest at the first ship's idle speed: well over 10 units in 3 s.
        Assert.InRange(sailed, 10f, 3f * 20f);
        Assert.True(objects.floeram.enabled);
    }
}
