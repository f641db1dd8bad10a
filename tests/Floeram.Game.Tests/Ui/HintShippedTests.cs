/*
 * Runs the shipped game on its own data folder and follows each hint through four traces: the view
 * on screen, the controller's activeObservers, the row in the SQLite hints table and the logged
 * events. A test usually opens a popup by a tap, checks that the hint is marked completed as soon
 * as it shows, ends it, then calls Quit and Boot to see what the saved row does to the next
 * session. The prestige hint also depends on experience and on the map hint being out of the way.
 */
using Floeram.Engine.Audio;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Features.Hints;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Hints;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Prestige;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Popups.Upgrades;
using Microsoft.Data.Sqlite;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The one-time hints in the shipped game: the map and journal buttons pressed through the pointer
/// input, each hint given once, stored in the hints table and never shown again after a restart.
/// </summary>
public sealed class HintShippedTests : IDisposable
{
    /// <summary>
    /// The same id is the key in the hints table, in itemMap and in activeObservers, so one
    /// constant can be checked against all three.
    /// </summary>
    private const string Map = HintInfoGlobalMapFirstLook.ID;
    private const string Journal = HintInfoShipJournalFirstLook.ID;
    private const string Prestige = HintInfoPrestigeGoNext.ID;

    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    public HintShippedTests() => game = new ShippedGame { audio = audio };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again on every access, so after a restart it gives the controller of the current
    /// UIManager and not one kept from the earlier session.
    /// </summary>
    private static UIHintController controller => UIManager.instance!.GetUIController<UIController>()!.GetObserver<UIHintController>();

    private static T View<T>() where T : UISimpleHint => Shown<T>();

    /// <summary>
    /// Gives false both when no view is found and when one is found but inactive, so it can be
    /// asked before a hint has ever shown.
    /// </summary>
    private static bool IsShown<T>() where T : UISimpleHint => Find<T>() is { } view && view.gameObject.activeInHierarchy;

    /// <summary>
    /// The restart tests expect 0 here after a second Boot, so the count speaks for the running
    /// session and not for the saved history.
    /// </summary>
    private int Logged(string name) => Events(game).Count(e => e.name == name);

    /// <summary>The hints table as the game saved it: id -> (completed, bundle).</summary>
    private Dictionary<string, (bool completed, string bundle)> Table()
    {
        // Pending saves must reach the file first, or the query could read the rows as they were
        // before the last tap.
        game.WaitForWrites();
        var rows = new Dictionary<string, (bool, string)>();
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(game.dataFolder, "Floerams.db")}"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT hint_id, bundle, is_completed FROM hints";
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows[reader.GetString(0)] = (reader.GetInt64(2) != 0, reader.GetString(1));
        }
        // Disposing a pooled connection leaves its file handle open; clearing the pools lets go of
        // the database before the game or the cleanup needs it.
        SqliteConnection.ClearAllPools();
        return rows;
    }

    /// <summary>
    /// Added whole to a new game this just meets the requirement; the test that needs a near miss
    /// adds one point less and then the last point.
    /// </summary>
    private static int RequiredExperience() => Get<PrestigeStateInteractor>().GetCurrentLevelInfo().requiredExperience;

    [Fact]
    public void TheMapHintShowsOnTheFirstMapShowingOnlyAndNotAgainAfterARestart()
    {
        game.Boot();
        // Both sides are sorted, so the test checks which hints are observed and not the order of
        // the dictionary's keys.
        Assert.Equal(new[] { Map, Prestige, Journal }.Order(), controller.activeObservers.Keys.Order());
        // The bundle of an untouched hint is the four-letter text "null" and not a database NULL,
        // which GetString would refuse to read.
        Assert.All(Table().Values, row => Assert.Equal((false, "null"), row));
        PauseWorld(this);

        game.Tap("UIWidgetButtonMap");

        // Given, logged and stored the moment it shows, before the player taps.
        Assert.True(IsShown<UIHintGlobalMapFirstLook>());
        // Kept in a local because the dictionary drops the observer once the hint is dismissed,
        // and its scene object must still be checked for destruction afterwards.
        var observer = controller.activeObservers[Map];
        Assert.True(observer.isDisplayed);
        // The hint must be the last child of its parent: among five siblings its index has to be
        // 4.
        Assert.Equal(observer.mySceneObject.transform.parent!.childCount - 1, observer.mySceneObject.transform.GetSiblingIndex());
        Assert.Equal((true, ""), Table()[Map]);
        Assert.True(Get<HintItemMapInteractor>().itemMap[Map].isCompleted);
        Assert.Equal(1, Logged("hint_global_map_first_look_start"));

        game.Tap(View<UIHintGlobalMapFirstLook>().buttonClick!);
        game.host.StepSeconds(0.5f);
        Assert.False(controller.activeObservers.ContainsKey(Map));
        Assert.True(observer.mySceneObject.isDestroyed);
        Assert.NotNull(Find<UIPopupMap>());
        // Reopening the map within the same session must not bring the hint back, so the event
        // count stays at 1. The journal's row is still untouched, as showing one hint does not
        // complete another.
        game.Tap("UIPopupMap/Window/CloseButton");
        game.Tap("UIWidgetButtonMap");
        Assert.False(IsShown<UIHintGlobalMapFirstLook>());
        Assert.Equal(1, Logged("hint_global_map_first_look_start"));
        Assert.Equal((false, "null"), Table()[Journal]);
        game.Quit();

        game.Boot();
        // A completed hint gets no observer at all in the new session, which is why only two keys
        // remain before the map is even opened.
        Assert.Equal(new[] { Prestige, Journal }.Order(), controller.activeObservers.Keys.Order());
        game.Tap("UIWidgetButtonMap");
        Assert.False(IsShown<UIHintGlobalMapFirstLook>());
        Assert.Equal(0, Logged("hint_global_map_first_look_start"));
        game.Quit();
    }

    /// <summary>
    /// The cases are a purchase through the overlay, a purchase through the lifted button itself,
    /// and a refused purchase through the overlay. The hint must end in all three; only the level,
    /// the event and the journal's state differ.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheJournalHintLiftsTheNewShipWidgetWhoseTapBuysTheNextShipAndShowsOnceAcrossRestarts(bool affordable, bool tapTheRealButton)
    {
        game.Boot();
        PauseWorld(this);
        Get<FloeramStateInteractor>().HasNextLevelInfo(out var next);
        // The balance is set to exactly the price, the smallest sum that should buy the ship. In
        // the refused case it stays as the new game left it.
        if (affordable) softCurrency.SetValue(this, next!.price);

        game.Tap("UIWidgetButtonCollections");
        game.host.StepSeconds(0.4f);
        Assert.True(IsShown<UIHintAboutShipJournalPopup>());
        Assert.Equal((true, ""), Table()[Journal]);
        Assert.Equal(1, Logged("hint_ship_journal_first_look"));

        game.Tap(View<UIHintAboutShipJournalPopup>().buttonClick!);
        game.host.StepSeconds(0.4f);
        var newShip = View<UIHintAboutNewFloeram>();
        // Held from here on because the view is gone after the tap, while the widget must still be
        // checked for having lost its handler.
        var widget = newShip.buyWidget!;
        Assert.Same(Cached<UIPopupCollections>().properties.widgetNewFloeram, widget);
        // The handler component marks the widget as lifted. It has to be removed when the hint
        // ends, whether or not the purchase succeeded.
        Assert.NotNull(widget.gameObject.GetComponent<UIElementTutorialHandler>());
        Assert.True(controller.activeObservers[Journal].isDisplayed);

        // The lifted buy button stays tappable above the overlay; a tap on the overlay presses it too.
        if (tapTheRealButton) game.Tap(widget.properties.btnBuy!);
        else game.Tap(newShip.buttonClick!);
        game.host.StepSeconds(1f);

        // A new game starts at level 1, so a purchase gives level 2 and one floeram_improved
        // event; a refusal gives level 1 and none.
        Assert.Equal(affordable ? 2 : 1, Get<FloeramStateInteractor>().floeramState.level);
        Assert.Equal(affordable ? 1 : 0, Events(game).Count(e => e.name == "floeram_improved"));
        Assert.False(controller.activeObservers.ContainsKey(Journal));
        Assert.False(IsShown<UIHintAboutNewFloeram>());
        Assert.Null(widget.gameObject.GetComponent<UIElementTutorialHandler>());
        // A purchase closes the journal; a refused one leaves it open for the player.
        Assert.Equal(!affordable, Find<UIPopupCollections>() != null);
        game.Quit();

        game.Boot();
        PauseWorld(this);
        // The level is read again after the restart to show that the purchase itself was saved,
        // along with the hint's completion.
        Assert.Equal(affordable ? 2 : 1, Get<FloeramStateInteractor>().floeramState.level);
        game.Tap("UIWidgetButtonCollections");
        game.host.StepSeconds(0.4f);
        Assert.False(IsShown<UIHintAboutShipJournalPopup>());
        Assert.Equal(0, Logged("hint_ship_journal_first_look"));
        game.Tap("UIPopupCollections/Window/CloseButton");
        game.Quit();
    }

    /// <summary>
    /// True taps the hint's main button and false its close button. Either way the hint is spent
    /// and the lifted button is put back; they differ in which popup stays and which event is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrestigeHintWaitsForTheMapHintThenItsTapOpensTheConfirmationAndItsCloseOnlyDismissesIt(bool levelUpTap)
    {
        game.Boot();
        PauseWorld(this);
        // Granted before the map opens, so both hints are due on the same tap and the test can see
        // which one goes first.
        Get<PrestigeExperienceAdderInteractor>().AddExperience(this, RequiredExperience());

        game.Tap("UIWidgetButtonMap");
        Assert.True(IsShown<UIHintGlobalMapFirstLook>());
        Assert.False(IsShown<UIHintPrestigeGoNext>());
        // While it waits, the prestige hint must not be marked completed, or a player who quit now
        // would never see it.
        Assert.Equal((false, "null"), Table()[Prestige]);

        // Dismissing the map's hint lets the prestige hint show at once over the same map.
        game.Tap(View<UIHintGlobalMapFirstLook>().buttonClick!);
        var hint = View<UIHintPrestigeGoNext>();
        var button = hint.prestigeWidget!.widgetButtonPrestige!;
        Assert.Same(Cached<UIPopupMap>().properties.widgetPrestige, hint.prestigeWidget);
        Assert.NotNull(button.gameObject.GetComponent<UIElementTutorialHandler>());
        Assert.Equal((true, ""), Table()[Prestige]);
        Assert.Equal(1, Logged("hint_prestige_go_next"));

        game.Tap(levelUpTap ? hint.buttonClick! : hint.buttonClose!);
        game.host.StepSeconds(0.5f);

        Assert.False(controller.activeObservers.ContainsKey(Prestige));
        Assert.Null(button.gameObject.GetComponent<UIElementTutorialHandler>());
        // The main button leaves the confirmation and no map, the close button the map and no
        // confirmation.
        Assert.Equal(levelUpTap, Find<UIPopupPrestigeGo>() != null);
        Assert.Equal(!levelUpTap, Find<UIPopupMap>() != null);
        Assert.Equal(levelUpTap ? 1 : 0, Logged("hint_prestige_go_next_apply"));
        Assert.Equal(levelUpTap ? 0 : 1, Logged("hint_prestige_go_next_close"));
        Assert.Equal(1, Get<PrestigeStateInteractor>().prestigeState.level); // the confirmation decides
        game.Quit();

        game.Boot();
        // The map and prestige hints were both given in the first session, so the journal's is the
        // only observer left.
        Assert.Equal(new[] { Journal }, controller.activeObservers.Keys);
        game.Tap("UIWidgetButtonMap");
        Assert.False(IsShown<UIHintPrestigeGoNext>());
        game.Quit();
    }

    [Fact]
    public void ExperienceThatReachesTheRequirementWhileTheMapIsOpenShowsThePrestigeHintAndAClosedMapNoLongerListens()
    {
        game.Boot();
        PauseWorld(this);
        var adder = Get<PrestigeExperienceAdderInteractor>();
        game.Tap("UIWidgetButtonMap");
        game.Tap(View<UIHintGlobalMapFirstLook>().buttonClick!);
        // One point short with the map open: for a requirement of 100 this adds 99, and no hint
        // may show.
        adder.AddExperience(this, RequiredExperience() - 1);
        Assert.False(IsShown<UIHintPrestigeGoNext>());
        game.Tap("UIPopupMap/Window/CloseButton");

        // The last point arrives with the map closed. Nothing may show and the row must stay
        // incomplete, so that the next opening of the map can still give the hint.
        adder.AddExperience(this, 1);
        Assert.False(IsShown<UIHintPrestigeGoNext>());
        Assert.Equal((false, "null"), Table()[Prestige]);

        game.Tap("UIWidgetButtonMap");
        Assert.True(IsShown<UIHintPrestigeGoNext>());
        // The player taps the lifted level-up button itself: the widget opens the confirmation, the hint ends.
        game.Tap(View<UIHintPrestigeGoNext>().prestigeWidget!.widgetButtonPrestige!);
        game.host.StepSeconds(0.5f);
        Assert.NotNull(Find<UIPopupPrestigeGo>());
        Assert.False(IsShown<UIHintPrestigeGoNext>());
        Assert.False(controller.activeObservers.ContainsKey(Prestige));
        // Tapping the lifted button itself must log the same apply event as the hint's own button
        // does.
        Assert.Equal(1, Logged("hint_prestige_go_next_apply"));
        game.Quit();
    }

    [Fact]
    public void ARowOfAHintTheGameNoLongerHasIsSkippedAndTheBootGoesOn()
    {
        // The first run creates the database and its hints table; the game is then quit before the
        // row is written from outside.
        game.Boot();
        game.Quit();
        // ReadWrite mode makes the open fail if the file is missing, where the default mode would
        // create an empty database.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(game.dataFolder, "Floerams.db")};Mode=ReadWrite"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A hint of another version of the game: rows are never deleted.
            command.CommandText = "INSERT INTO hints (hint_id, bundle, is_completed) VALUES ('location_explore_next', 'null', 0)";
            command.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();

        game.Boot();
        // The extra row stays in the table but must reach neither itemMap nor the observers; the
        // three known hints load as usual.
        Assert.Equal(new[] { Map, Prestige, Journal }.Order(), Get<HintItemMapInteractor>().itemMap.Keys.Order());
        Assert.Equal(new[] { Map, Prestige, Journal }.Order(), controller.activeObservers.Keys.Order());
        game.Quit();
    }

    [Fact]
    public void ACompletionReportedTwiceChangesNothingMoreAndWithEveryHintCompletedNoneIsInspectedOrObserved()
    {
        game.Boot();
        var inspectors = Get<HintInspectorInteractor>();
        // The inspectors are called directly, without any popup, so this covers the completion
        // rule apart from the views.
        var map = inspectors.GetInspector<HintInspectorGlobalMapFirstLook>(Map);
        map.CompleteHint();
        var once = Table();
        map.CompleteHint();
        // The dictionaries are compared by content, so any change to a row by the second call
        // would fail here.
        Assert.Equal(once, Table());
        Assert.Equal(new Dictionary<string, (bool, string)> { [Map] = (true, ""), [Prestige] = (false, "null"), [Journal] = (false, "null") }, once);
        inspectors.GetInspector<HintInspectorPrestigeGoNext>(Prestige).CompleteHint();
        inspectors.GetInspector<HintInspectorShipJournalFirstLook>(Journal).CompleteHint();
        game.Quit();

        game.Boot();
        Assert.All(Get<HintItemMapInteractor>().GetItems(), hint => Assert.True(hint.isCompleted));
        // The inspector can still be fetched by id when its hint is completed, but it has no
        // current hint to inspect.
        Assert.Null(Get<HintInspectorInteractor>().GetInspector<HintInspectorGlobalMapFirstLook>(Map).currentHint);
        Assert.Empty(controller.activeObservers);
        PauseWorld(this);
        game.Tap("UIWidgetButtonMap");
        // Stricter than IsShown, which would also accept a view that was found but inactive.
        Assert.Null(Find<UIHintGlobalMapFirstLook>());
        game.Quit();
    }
}
