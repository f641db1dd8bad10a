using Floeram.Engine.Storage;
using Floerams.Db;
using Floeram.Game.Tests.App;
using Floerams.Economy.Progression;
using Floerams.Features.Missions;
using Floerams.Features.Tutorial;
using Floerams.Repo;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Screen;
using static Floeram.Game.Tests.Tutorial.TutorialPlay;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>The shipped game from an empty data folder, guided through the tutorial by pointer taps.</summary>
public sealed class TutorialShippedTests : IDisposable
{
    private readonly ShippedGame game = new() { tutorialRunning = true };

    public void Dispose() => game.Dispose();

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
        Assert.Equal(1, ShippedGame.Get<UpgradeItemMapInteractor>().GetItems().First(u => u.info.id == "reinforced_bow").data.currentLevel);
        NewFloeram(game.host);

        Assert.Equal(2, ShippedGame.Get<FloeramStateInteractor>().floeramState.level);
        Assert.True(ShippedGame.Get<DailyMissionUnlockerInteractor>().IsMissionsUnlocked());
        Assert.Equal("""{"isCompleted":true,"version":2,"stageId":"new_floe_ram","stageBundle":""}""", SavedRecord());
        // The HUD buttons come back once the tutorial is over.
        game.host.StepSeconds(6f);
        Assert.False(Floeram.Game.Tests.Ui.HudShippedTests.Widget<UIWidgetButtonMap>().isHidden);
        // The world runs the generated road: the tutorial section is switched off behind the ship.
        game.host.StepUntil(() => ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager
            .GetControllers<TutorialSimulator>().All(t => !t.gameObject.activeSelf), SailFrames, "the tutorial section left behind");
        game.Quit();

        game.Boot();
        Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        Assert.Null(Element<UITutorialObserverRescueShips>());
        Assert.Null(Element<UIWidgetMinimapTutorial>());
        game.Quit();
    }
}
