/*
 * Boots a fresh game for each theory case, brings one purchase control on screen, taps it and
 * compares sounds and balances with those from just before the tap. Controls supplies a label and
 * a delegate per case; the delegate does the opening taps and returns the control without tapping
 * it. It takes the game as an argument because the case data is static and holds no game of its
 * own. A new screen is covered by adding one more entry there.
 */
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures;
using Floerams.Economy.Bank;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Popups.Upgrades;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// A new game has too few coins and gems for anything: every purchase a player tries is refused, and
/// every screen refuses the same way, with the refusal sound and a wobble of the tapped control, no
/// click, and nothing bought.
/// </summary>
public sealed class RefusedTapTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the recorder exists when the game is
    /// given it, ahead of Boot.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    public RefusedTapTests() => game = new ShippedGame { audio = audio };

    /// <summary>
    /// xUnit calls this after each case, including one whose assertion failed before reaching Quit.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>Opens what holds the control a player then taps, and returns that control.</summary>
    public static IEnumerable<object[]> Controls() => new[]
    {
        new object[] { "the fast upgrade", (Func<ShippedGame, Component>)(_ => HudShippedTests.Widget<UIWidgetUpgrade>().properties.btnFastUpgrade!) },
        new object[] { "an upgrade's buy", (Func<ShippedGame, Component>)(g =>
        {
            g.Tap("UIWidgetUpgrade/ButtonUpgrade");
            g.Tap(Cached<UIPopupUpgrades>().properties.widgetScrollRectOptimized!.uiItems[0].buttonSelect!);
            // The details widget is looked up only after this wait, since the tap above is what
            // brings it up.
            g.host.StepSeconds(0.6f);
            return Cached<UIPopupUpgrades>().GetComponentInChildren<UIWidgetUpgradeDetails>()!.buttonPurchase!;
        }) },
        new object[] { "the next sea", (Func<ShippedGame, Component>)(g =>
        {
            g.Tap("UIWidgetButtonMap");
            PassTheFirstLookHints(g.host);
            var card = Cached<UIPopupMap>().uiLocationItems.Single(c => c.properties.locationId == "ice_fjord");
            // The card sits in a scrolling list, so its button is scrolled to before the caller
            // taps it.
            ListGestures.ScrollTo(g.host, card.properties.buttonBuy!);
            return card.properties.buttonBuy!;
        }) },
        new object[] { "the next ship", (Func<ShippedGame, Component>)(g =>
        {
            g.Tap("UIWidgetButtonCollections");
            PassTheFirstLookHints(g.host);
            return Cached<UIPopupCollections>().properties.widgetNewFloeram!.properties.btnBuy!;
        }) },
        new object[] { "a time booster", (Func<ShippedGame, Component>)(g =>
        {
            g.Tap("UIWidgetButtonShop");
            g.host.StepSeconds(0.5f);
            return Cached<UIPopupShop>().scrollRectShopCategories!.uiShopItemCategories[0].uiShopItems[0].properties.button!;
        }) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void ARefusedTapSoundsTheRefusalAndWobblesTheControlOnEveryScreen(string what, Func<ShippedGame, Component> open)
    {
        game.Boot();
        PauseWorld(this);
        var control = open(game);
        game.host.StepSeconds(0.5f);
        // Counted after the opening, whose own taps may have sounded. Only differences matter:
        // from 2 clicks and 0 refusals, the tap must lead to 2 and 1.
        var (clicks, refusals) = (Clicks(audio), Refusals(audio));
        var (coins, gems) = (softCurrency.GetValue(), hardCurrency.GetValue());

        game.Tap(control);

        Assert.True(Refusals(audio) == refusals + 1, $"{what}: no refusal sound");
        Assert.True(Clicks(audio) == clicks, $"{what}: a refused tap clicks");
        var wobble = control.gameObject.GetComponent<UIRefusalWobble>();
        // The pattern also fails on null, so a control without the wobble component is reported
        // with this message, and the later uses of wobble cannot meet null.
        Assert.True(wobble is { isPlaying: true }, $"{what}: the control does not wobble");
        // Both currencies are compared, so a purchase charged to either one fails the case
        // whichever control was tapped.
        Assert.Equal((coins, gems), (softCurrency.GetValue(), hardCurrency.GetValue()));
        // The wobble ends upright, in its place.
        game.host.StepSeconds(0.5f);
        Assert.False(wobble!.isPlaying);
        // Compared to three decimals, which lets a tiny floating-point remainder of the rotation
        // pass.
        Assert.Equal(0f, control.gameObject.GetComponent<Floeram.Engine.Ui.RectTransform>()!.localRotationZ, 3);
        game.Quit();
    }
}
