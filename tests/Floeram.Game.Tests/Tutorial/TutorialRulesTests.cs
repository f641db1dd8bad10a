/*
 * Boots the shipped game with the tutorial running and checks what advances a stage, how the
 * minimap replaces a road and what is left after a stage script fails. Tests reach a later stage
 * by playing the earlier ones through TutorialPlay, then call interactors or widgets directly to
 * set up the case. Results are read from the current stage id, the completor, the scene and the
 * host's log. The game is reached through static lookups, so Boot has to come before them.
 */
using Floerams.Economy.Bank;
using Floerams.Economy.Upgrades;
using Floerams.Features.Tutorial;
using Floerams.Features.Tutorial.Scene;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Popups.Upgrades;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.TutorialPlay;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>The tutorial's rules inside the shipped game: what ends a stage and what only waits.</summary>
public sealed class TutorialRulesTests : IDisposable
{
    private readonly ShippedGame game = new() { tutorialRunning = true };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Copies the messages logged so far, so call it after the action whose message is expected.
    /// </summary>
    private List<string> Logged() => game.host.logs.entries.Select(e => e.message).ToList();

    [Fact]
    public void AnotherUpgradeBoughtInTheUpgradeStageIsLoggedAndTheStageWaitsForTheGuidedOne()
    {
        game.Boot();
        RescueShips(game.host);
        Assert.Equal("make_upgrade", stageId);
        // Pays for both purchases below; without enough currency no other upgrade might pass
        // CanLevelUpUpgrade, and First would throw.
        ShippedGame.Get<BankInteractor>().softCurrency.Add(this, new BigNumber(100_000));
        var upgrades = ShippedGame.Get<UpgradeItemMapInteractor>().GetItems();
        var levelUp = ShippedGame.Get<UpgradeLevelUpInteractor>();
        var other = upgrades.First(u => u.info.id != TutorialStageInspectorMakeUpgrade.UPGRADE_ID && levelUp.CanLevelUpUpgrade(u));

        levelUp.LevelUpUpgrade(this, other);
        Assert.Equal("make_upgrade", stageId);
        // Matches the start of the message: the guided upgrade's id first, then the id of the one
        // bought.
        Assert.Contains(Logged(), m => m.StartsWith($"Expected: reinforced_bow, actual: {other.info.id}"));
        Assert.Equal(1, other.data.currentLevel); // the purchase itself went through

        levelUp.LevelUpUpgrade(this, upgrades.First(u => u.info.id == TutorialStageInspectorMakeUpgrade.UPGRADE_ID));
        Assert.Equal("new_floe_ram", stageId);
        game.Quit();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void TheShipStageEndsOnceTheShipReachesLevelTwoOrMore(int level, bool completes)
    {
        game.Boot();
        RescueShips(game.host);
        MakeUpgrade(game.host);
        var inspector = ShippedGame.Get<TutorialInspectorInteractor>().GetInspector<TutorialStageInspectorNewFloeram>("new_floe_ram");
        // Reports the level straight to the stage's inspector instead of buying a ship, so level 3
        // can arrive without level 2 before it. Level 1 leaves the stage running; 2 and 3 both end
        // it.
        inspector.OnLevelIncreased(this, level);
        Assert.Equal(completes, ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        // The inspector holds a current stage exactly while the tutorial is unfinished.
        Assert.Equal(completes, inspector.currentStage == null);
        game.Quit();
    }

    [Fact]
    public void ASecondRoadOnTheTutorialMinimapReplacesTheMarkersOfTheFirst()
    {
        game.Boot();
        var observer = Element<Floerams.UI.Popups.Tutorial.UITutorialObserverRescueShips>()!;
        Until(game.host, () => observer.popupHelp!.isActive, "the help popup");
        var intro = observer.myObserver!;
        // Builds a new config on each call, and ToList gives each road its own list of places, so
        // the two roads share no list.
        UIWidgetMinimapTutorialConfig Road() => new()
        {
            floeram = intro.floeram!,
            realStartPositionZ = intro.startLinePoint!.position.Z,
            realRoadSizeZ = intro.roadSizeZ,
            incomePerShip = new BigNumber(100),
            sosShipPlaces = intro.sosShipPlaces.ToList(),
        };
        var minimap = observer.minimap!;
        minimap.PlayRoad(Road());
        var first = minimap.GetMinimapObjects();
        minimap.PlayRoad(Road());
        // Destroyed objects go at the end of a frame, so one step is needed before the first
        // road's markers can be checked.
        game.host.Step(1f / 60);
        // One marker per place of a single road: with 4 places this expects 4, where markers left
        // from the first road would make 8.
        Assert.Equal(intro.sosShipPlaces.Length, minimap.GetMinimapObjects().Length);
        Assert.All(first, m => Assert.True(m.isDestroyed));
        game.Quit();
    }

    [Fact]
    public void AStageScriptThatFailsResumesTheWorldAndTheNextStageIsGuidedAgain()
    {
        game.Boot();
        RescueShips(game.host);
        Until(game.host, () => Element<Floerams.UI.Popups.Tutorial.UITutorialObserverMakeUpgrade>() != null, "the upgrade stage's script");
        var observer = Element<Floerams.UI.Popups.Tutorial.UITutorialObserverMakeUpgrade>()!;
        Until(game.host, () => observer.buttonUpgradeFinger!.gameObject.activeInHierarchy, "the finger", 600);
        // The world stands still while the finger is shown; this makes the later check for a time
        // scale of 1 prove that the failure path resumed it.
        Assert.Equal(0f, Floeram.Engine.Timing.Time.timeScale);
        observer.popupInfoTemplate = null; // the slides cannot be made: the step after the finger fails
        TapOn(game.host, observer.widgetUpgrade!.properties.btnUpgrade!, observer.buttonUpgradeFinger!.button!);
        game.host.Step(1f / 60);

        Assert.True(observer.isDestroyed);
        Assert.Equal(1f, Floeram.Engine.Timing.Time.timeScale);
        Assert.Contains(Logged(), m => m.StartsWith("The tutorial step UITutorialObserverMakeUpgrade.OnPopupUpgradesShown failed"));
        // The script's failure ends the guidance but not the stage, which still waits for its
        // upgrade.
        Assert.Equal("make_upgrade", stageId);
        // The popup is open unguided; the player buys the upgrade there, and the next stage has its script.
        var popup = PopupTestKit.Popup<Floerams.UI.Popups.Upgrades.UIPopupUpgrades>();
        Assert.True(popup.isActive);
        // Widgets may have no item yet, hence the null-tolerant match on the id.
        var bow = popup.GetComponentsInChildren<Floerams.UI.Popups.Upgrades.UIWidgetUpgradeItem>().First(n => n.myUpgradeItem?.info.id == "reinforced_bow");
        game.Tap(bow.buttonSelect!);
        // Gives the popup half a second of game time between selecting the upgrade and pressing
        // its purchase button.
        game.host.StepSeconds(0.5f);
        game.Tap(popup.GetComponentInChildren<Floerams.UI.Popups.Upgrades.UIWidgetUpgradeDetails>()!.buttonPurchase!);
        Assert.Equal("new_floe_ram", stageId);
        Assert.NotNull(Element<Floerams.UI.Popups.Tutorial.UITutorialObserverNewFloeram>());
        game.Quit();
    }
}
