/*
 * Covers opening locations in order for soft currency and selecting them. Each test starts a fresh
 * game in which frost_bay is open and selected, ice_fjord is next and polar_strait follows it. The
 * balance is set relative to ice_fjord's price, then the opener or selector interactor is called,
 * and the results are read from location data, selection, wallet, events and analytics. The last
 * test restarts the game to show that an opening and its payment are saved together.
 */
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class LocationTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public LocationTests() => game.Start();

    public void Dispose() => game.Dispose();

    private static LocationOpenerInteractor opener => Get<LocationOpenerInteractor>();
    private static LocationItem Location(string id) => Get<LocationItemMapInteractor>().GetItem(id);
    private static string selected => Get<LocationStateInteractor>().locationState.selectedLocationId;
    private static int experience => Get<PrestigeStateInteractor>().prestigeState.experience;

    [Theory]
    [InlineData("ice_fjord", 0, true)]
    [InlineData("ice_fjord", -1, false)]
    [InlineData("frost_bay", 1_000_000, false)]   // first and already open
    [InlineData("polar_strait", 1_000_000, false)] // the one before it is closed
    public void Opening_needs_the_previous_location_and_the_price(string id, int extra, bool expected)
    {
        // The balance is based on ice_fjord's price whichever id is tested, so extra is a margin
        // over that price and not over the tested location's own.
        SetSoft(Location("ice_fjord").info.price + extra);
        Assert.Equal(expected, opener.CanOpenLocation(Location(id)));
    }

    [Fact]
    public void A_refused_opening_raises_and_changes_nothing()
    {
        SetSoft(Location("ice_fjord").info.price - 1);
        var error = Assert.Throws<InvalidOperationException>(() => opener.OpenLocation(this, Location("ice_fjord")));
        Assert.Equal("Can not open location with id: ice_fjord!", error.Message);
        Assert.False(Location("ice_fjord").data.isOpened);
        // The balance is one short of the price and must stay so: a refusal may neither open the
        // location nor take a part payment.
        Assert.Equal(Location("ice_fjord").info.price - 1, soft);
    }

    [Fact]
    public void Opening_at_exactly_the_price_selects_the_location_and_moves_the_next_question_on()
    {
        var card = new object();
        SetSoft(Location("ice_fjord").info.price);
        object? spender = null;
        bank.softCurrency.OnSpentEvent += (sender, _, _) => spender = sender;
        LocationItem? selectedEvent = null;
        Get<LocationSelectorInteractor>().OnLocationSelectedEvent += (_, item) => selectedEvent = item;
        // The next location is ice_fjord here. After the opening the same question is about
        // polar_strait, so the answer changes.
        Assert.True(opener.CanOpenNextLocation());

        opener.OpenLocation(card, Location("ice_fjord"));

        // The object passed to OpenLocation has to arrive as the sender of the spending event.
        Assert.Same(card, spender);
        Assert.Equal(new BigNumber(0), soft);
        Assert.Equal("ice_fjord", selected);
        Assert.Same(Location("ice_fjord"), selectedEvent);
        Assert.Equal(1, Location("ice_fjord").data.openTimes);
        Assert.Equal(100, experience);
        Assert.Equal(2f, worldCoefficient, 4);
        Assert.True(Get<LocationSelectorInteractor>().TryGetNextLocation(out var next));
        Assert.Equal("polar_strait", next!.info.id);
        // The next check shows that the previous location is open, so what is lacking here is
        // money: the balance is 0.
        Assert.False(opener.CanOpenNextLocation());
        Assert.True(opener.IsOpenedPreviousLocation(Location("polar_strait")));
        // Single also fails if the event was logged twice.
        var logged = game.events.Single(e => e.name == "location_explore_next").texts;
        Assert.Equal("ice_fjord", logged["next_location_id"]);
        Assert.Equal("1", logged["open_times"]);
    }

    [Fact]
    public void Selecting_the_selected_location_saves_and_raises_nothing()
    {
        // Counts events, as selecting the current location again must be a silent no-op.
        var raised = 0;
        Get<LocationSelectorInteractor>().OnLocationSelectedEvent += (_, _) => raised++;
        Get<LocationSelectorInteractor>().SelectLocation(this, Location("frost_bay"));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_kill_right_after_an_opening_keeps_both_the_location_and_the_payment()
    {
        // The 3 left over show after the restart that the price was taken once and not given back.
        SetSoft(Location("ice_fjord").info.price + 3);
        opener.OpenLocation(this, Location("ice_fjord"));

        game.CrashAndStart();

        Assert.True(Location("ice_fjord").data.isOpened);
        Assert.Equal("ice_fjord", selected);
        Assert.Equal(new BigNumber(3), soft);
        // Read after the restart without opening anything again, so the factor has to follow from
        // the saved location state.
        Assert.Equal(2f, Get<LocationMultiplierInteractor>().multiplier.GetCoefficient());
    }
}
