using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Framework;
using Floerams;
using Floerams.Domain;
using Floerams.Templates.Ship;
using Floerams.Templates.World;
using Floerams.World;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World;

[Using]
public sealed class StandInSelection : CorvelInteractor, ICurrentFloeramSource, ISelectedLocationSource, ITutorialCompletedSource
{
    public static bool tutorialCompleted = true;

    public string GetCurrentFloeramId() => "pilot";
    public string selectedLocationId => "ice_fjord";
    public bool isTutorialCompleted => tutorialCompleted;
}

/// <summary>Stands in for the tutorial's scene: a controller whose object the launch switches.</summary>
public sealed class StandInTutorial : GameplayController, ITutorialSimulation { }

public class GameplayInteractorTests
{
    private static (FrameworkFixture fx, GameplayInteractor interactor) Launch(bool tutorialCompleted)
    {
        StandInSelection.tutorialCompleted = tutorialCompleted;
        var fx = new FrameworkFixture(new[] { FrameworkFixture.CoreAndTest }, testTypes: new[] { typeof(StandInSelection) });
        var game = typeof(GameplayInteractor).Assembly;
        var core = FrameworkFixture.GameCore.Append(typeof(GameplayInteractor)).ToArray();
        CorvelClassTableAttribute.tableOverrideForTests = a => a == game ? core : null;
        ShipTemplates.RegisterSkin("pilot", 0);
        Resources.RegisterTemplate("Gameplay/Tutorial", () => new GameObject("TutorialSimulator").AddComponent<StandInTutorial>().gameObject);
        Corvel.Start(Corvel.CONFIG_NAME);
        var interactor = Floerams.App.GetInteractor<GameplayInteractor>();
        RoutineScope.Launch(interactor.LaunchGame());
        fx.host.Step(0.02f);
        return (fx, interactor);
    }

    [Fact]
    public void ALaunchWithTheTutorialDoneRunsTheWorldOnTheSelectedLocation()
    {
        var (fx, interactor) = Launch(tutorialCompleted: true);
        using var _ = fx;
        var manager = interactor.gameManager;

        Assert.True(manager.GetController<WorldSimulator>().enabled);
        Assert.Equal("ice_fjord", manager.GetController<LocationObjectController>().currentLocation!.locationId);
        Assert.NotNull(manager.GetController<FloeramObjectController>().currentSkin);
        Assert.False(manager.GetController<StandInTutorial>().gameObject.activeSelf);
        Assert.Equal(-50f, manager.GetController<FloeramObjectController>().floeram.transform.position.Z, 0);
    }

    [Fact]
    public void WhileTheTutorialRunsTheWorldWaitsAndTakesOverWhenItCompletes()
    {
        var (fx, interactor) = Launch(tutorialCompleted: false);
        using var _ = fx;
        var manager = interactor.gameManager;
        var simulator = manager.GetController<WorldSimulator>();
        var tutorial = manager.GetController<StandInTutorial>().gameObject;
        Assert.False(simulator.enabled);
        Assert.True(tutorial.activeSelf);

        var move = manager.GetController<FloeramMoveController>();
        move.ChangeFloeramPosition(new Vector3(0f, 0f, -10f));
        fx.host.Step(0.02f);
        interactor.CompleteTutorialMode();
        fx.host.Step(0.02f);
        Assert.True(simulator.enabled);
        Assert.True(tutorial.activeSelf); // the ship is still behind the origin

        move.ChangeFloeramPosition(new Vector3(0f, 0f, -0.5f));
        for (var i = 0; i < 200 && tutorial.activeSelf; i++) fx.host.Step(0.02f);
        Assert.False(tutorial.activeSelf);
    }
}
