using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
using Floeram.Game.Tests.Fixtures.Progression;
using Floeram.Game.Tests.Progression;
using Floerams.Db;
using Floerams.Domain;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World;

/// <summary>Brings a stand-in for the tutorial's scene, registered before the world is built.</summary>
[Using]
public sealed class StandInTutorialScene : CorvelInteractor
{
    public override void OnCreate()
    {
        base.OnCreate();
        // Only the factory is registered here; the object is made when the template is
        // instantiated. It returns the GameObject, not the component that AddComponent hands back.
        Resources.RegisterTemplate("Gameplay/Tutorial", () => new GameObject("TutorialSimulator").AddComponent<StandInTutorial>().gameObject);
    }
}

/// <summary>Stands in for the tutorial's scene: a controller whose object the launch switches.</summary>
public sealed class StandInTutorial : GameplayController, ITutorialSimulation { }

public class GameplayInteractorTests
{
    /// <summary>The rules booted with the world: the repository session launches it from the saved state.</summary>
    private static (ProgressionFixture fx, GameplayInteractor interactor) Launch(bool tutorialCompleted)
    {
        // The state must be written before Start, which launches the world from it. The caller
        // owns the returned fixture and disposes it, hence the "using var _ = fx" in both tests.
        var fx = new ProgressionFixture();
        fx.Write("Config/TutorialDefaultStatistics", TestProfile.TutorialDefaults(tutorialCompleted));
        fx.Start(withWorld: false, extra: new[] { typeof(StandInTutorialScene), typeof(GameplayInteractor), typeof(TutorialCompletorInteractor) });
        return (fx, ProgressionFixture.Get<GameplayInteractor>());
    }

    [Fact]
    public void ALaunchWithTheTutorialDoneRunsTheWorldOnTheSelectedLocation()
    {
        var (fx, interactor) = Launch(tutorialCompleted: true);
        using var _ = fx;
        var manager = interactor.gameManager;

        Assert.True(manager.GetController<WorldSimulator>().enabled);
        Assert.Equal("frost_bay", manager.GetController<LocationObjectController>().currentLocation!.locationId);
        Assert.Equal("pilot", manager.GetController<FloeramObjectController>().currentSkin!.gameObject.name);
        Assert.False(manager.GetController<StandInTutorial>().gameObject.activeSelf);
        // Compared with zero decimals: both sides are rounded to whole numbers, so a small drift
        // from -50 still passes.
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
        // Ten units behind the origin, far enough that the single steps of 0.02 s around the
        // completion do not carry the ship across. That keeps the two moments apart: first the
        // simulator is enabled, later the tutorial's object is hidden.
        move.ChangeFloeramPosition(new Vector3(0f, 0f, -10f));
        fx.host.Step(0.02f);
        var completor = ProgressionFixture.Get<TutorialCompletorInteractor>();
        var completions = new List<object>();
        completor.OnCompletedEvent += completions.Add;
        completor.CompleteTutorial(this);
        Assert.Equal(new object[] { this }, completions);
        Assert.True(completor.IsTutorialCompleted());
        Assert.True(Storage.GetCustom<TutorialState>(TutorialRepository.STATE_KEY, null)!.isCompleted);
        Assert.Throws<InvalidOperationException>(() => completor.CompleteTutorial(this));
        fx.host.Step(0.02f);
        Assert.True(simulator.enabled);
        Assert.True(tutorial.activeSelf); // the ship is still behind the origin

        // Just short of the origin, so the ship crosses it under its own way. The loop allows at
        // most 200 steps of 0.02 s, which is 4 seconds, and ends early once the tutorial is
        // hidden.
        move.ChangeFloeramPosition(new Vector3(0f, 0f, -0.5f));
        for (var i = 0; i < 200 && tutorial.activeSelf; i++) fx.host.Step(0.02f);
        Assert.False(tutorial.activeSelf);
    }
}
