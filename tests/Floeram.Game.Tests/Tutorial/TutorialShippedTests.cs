/*
 * Plays the whole tutorial in the shipped game, once straight through and once with the session
 * killed inside a given stage, then boots again on the same data. TutorialPlay does the tapping;
 * the tests check the stage id, the stored record, the HUD and the ship's place between its steps.
 * The stages must be played in order, since each helper starts where the one before it ends.
 */
using Floeram.Engine.Storage;
using Floerams.Db;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Features.Missions;
using Floerams.Features.Tutorial;
using Floerams.Features.Tutorial.Scene;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Screen.Hud;
using Floerams.World.Ship;
using static Floeram.Game.Tests.Fixtures.TutorialPlay;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>The shipped game from an empty data folder, guided through the tutorial by pointer taps.</summary>
public sealed class TutorialShippedTests : IDisposable
{
    private readonly ShippedGame game = new() { tutorialRunning = true };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the stored state back and turns it into JSON, so the comparisons are on exact text:
    /// field names, their order and the values all count.
    /// </summary>
    private static string SavedRecord() =>
        JsonRecords.ToJson(Storage.GetCustom<TutorialState>(TutorialRepository.STATE_KEY, null));

    [Fact]
    public void ANewPlayerIsGuidedThroughTheThreeStagesIntoTheFullGame()
    {
        game.Boot();
        Assert.Equal("rescue_ships", stageId);
        Assert.NotNull(Element<UIWidgetMinimapTutorial>());
        RescueShips(game.host);
        MakeUpgrade(game.host);
        // The guided purchase has raised the bow by one level, and buying the second ship in the
        // next stage brings the ship level to 2.
        Assert.Equal(1, ShippedGame.Get<UpgradeItemMapInteractor>().GetItems().First(u => u.info.id == "reinforced_bow").data.currentLevel);
        NewFloeram(game.host);

        Assert.Equal(2, ShippedGame.Get<FloeramStateInteractor>().floeramState.level);
        Assert.True(ShippedGame.Get<DailyMissionUnlockerInteractor>().IsMissionsUnlocked());
        Assert.Equal("""{"isCompleted":true,"version":2,"stageId":"new_floe_ram","stageBundle":""}""", SavedRecord());
        // The HUD buttons come back once the tutorial is over.
        game.host.StepSeconds(6f);
        Assert.False(PopupTestKit.Widget<UIWidgetButtonMap>().isHidden);
        // The world runs the generated road: the tutorial section is switched off behind the ship.
        game.host.StepUntil(() => ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager
            .GetControllers<TutorialSimulator>().All(t => !t.gameObject.activeSelf), SailFrames, "the tutorial section left behind");
        game.Quit();

        // The second session has to learn of the completion from storage; neither the first
        // stage's script nor the tutorial minimap may be created again.
        game.Boot();
        Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        Assert.Null(Element<UITutorialObserverRescueShips>());
        Assert.Null(Element<UIWidgetMinimapTutorial>());
        game.Quit();
    }

    /// <summary>The game is killed inside a stage and started again: that stage plays from its start.</summary>
    [Theory]
    [InlineData(0, "rescue_ships")]
    [InlineData(1, "make_upgrade")]
    [InlineData(2, "new_floe_ram")]
    public void AGameKilledInAStageStartsThatStageAgainAndStillCompletes(int stagesPlayed, string stage)
    {
        // The index is the stage's place in the tutorial. With stagesPlayed = 1, stage 0 runs
        // before the kill and the loop at the end runs 1 and 2 in the new session.
        var stages = new Action<Floeram.Engine.Hosting.HeadlessHost>[] { h => RescueShips(h), h => MakeUpgrade(h), h => NewFloeram(h) };
        game.Boot();
        for (var i = 0; i < stagesPlayed; i++) stages[i](game.host);
        Assert.Equal(stage, stageId);
        // Lets the stage run for a second, so the kill lands inside it and not on its first frame.
        game.host.StepSeconds(1f);
        game.Kill();

        game.Boot();
        Assert.Equal(stage, stageId);
        Assert.False(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        // The first stage shown in a session puts the ship at that stage's start.
        var start = stagesPlayed == 0 ? Floerams.Features.Tutorial.Scene.TutorialTemplates.SPAWN_Z : Floerams.Features.Tutorial.Scene.TutorialTemplates.OBSTACLES_START_Z;
        game.host.StepSeconds(0.1f);
        var ship = ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager.GetController<Floerams.World.Ship.FloeramObjectController>().floeram;
        // The range allows for the ship having moved a little since the boot. A kill in the first
        // stage expects SPAWN_Z, while the second and third share OBSTACLES_START_Z.
        Assert.InRange(ship.myPosition.Z, start - 1f, start + 3f);
        for (var i = stagesPlayed; i < stages.Length; i++) stages[i](game.host);
        Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        Assert.Equal("""{"isCompleted":true,"version":2,"stageId":"new_floe_ram","stageBundle":""}""", SavedRecord());
        game.Quit();
    }
}
