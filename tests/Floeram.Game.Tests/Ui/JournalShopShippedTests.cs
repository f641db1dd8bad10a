/*
 * Tests the ship journal, and how the shop copes with odd content, by tapping through the shipped
 * game. BootAndOpenJournal brings a test to an open journal in a paused world, and Entry then
 * reaches one ship's row by its level. Tests that change saved state call Restart, which kills the
 * game and boots it again, and then read everything afresh. Replacement content has to be written
 * before the first boot.
 */
using System.Text.Json.Nodes;
using Floeram.Engine.Audio;
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Shop;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The ship journal in the shipped game, pressed through the engine's pointer input; each result is
/// read again after the process is killed and the game booted on the same data.
/// </summary>
public sealed class JournalShopShippedTests : IDisposable
{
    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    public JournalShopShippedTests() => game = new ShippedGame { audio = audio };

    public void Dispose() => game.Dispose();

    internal static T Popup<T>() => PopupTestKit.Popup<T>();

    /// <summary>
    /// Counts since the test began, so the taps that open the journal and pass its hints are
    /// included. Compare with an earlier count instead of expecting a fixed total.
    /// </summary>
    private int Clicks() =>
        audio.records.Count(r => r is { call: AudioCall.PlayOneShot, source: "SoundUI", clip: Floerams.Services.Audio.GameSounds.SFX_CLICK });

    /// <summary>
    /// Fetched anew on every use, which matters after Restart: a kept reference would belong to the
    /// game that was killed.
    /// </summary>
    private static BankInteractor bank => Get<BankInteractor>();

    /// <summary>
    /// Rows are keyed by ship level, starting at 1, not by list position; an unknown level throws.
    /// </summary>
    private static UIWidgetScrollRectOptimizedFloeramsItem Entry(int level) => Popup<UIPopupCollections>().list!.itemsMap[level];

    /// <summary>Boots, stops the world from earning, and opens the journal from its HUD button.</summary>
    private void BootAndOpenJournal()
    {
        game.Boot();
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        game.Tap("UIWidgetButtonCollections");
        PopupTestKit.PassTheFirstLookHints(game.host);
        Assert.True(Popup<UIPopupCollections>().isActive);
    }

    private void Restart()
    {
        // Kill instead of Quit, so that only what the game had already saved can come back.
        // References to widgets or interactors taken before this call must not be used after it.
        game.Kill();
        game.Boot();
    }

    [Fact]
    public void TheJournalListsEveryShipWithItsYearAndTheLooksOfCollectedNextAndLaterShips()
    {
        BootAndOpenJournal();
        var entries = Popup<UIPopupCollections>().list!.itemsMap;
        // Compares order as well as content: the keys must run from 1 to 10 without gaps.
        Assert.Equal(Enumerable.Range(1, 10), entries.Keys);
        Assert.Equal("Pilot, built 1899", Entry(1).properties.textTitle!.text);
        Assert.Equal("Aurora, built 1917", Entry(2).properties.textTitle!.text);
        Assert.Contains("x2.5", Entry(2).properties.widgetIncome!.textIncomeValue!.text);
        // The first ship is collected, the second is the next one, the third lies behind a closed portrait.
        Assert.True(Entry(1).properties.widgetButtonExpand!.gameObject.activeSelf);
        Assert.True(Entry(2).properties.widgetProgressBarPrice!.gameObject.activeSelf);
        Assert.Equal("ship_northwind_portrait_closed", Entry(3).properties.imgIcon!.sprite!.name);
        Assert.False(Entry(3).properties.widgetButtonPurchase!.gameObject.activeSelf);

        // Kept in a variable and read again after the journal is closed and reopened, which relies
        // on the row's widgets being reused between shows.
        var expand = Entry(1).properties.widgetButtonExpand!;
        Assert.Equal("Expand", expand.textTitle!.text);
        game.Tap(expand.button!);
        Assert.Equal("Collapse", expand.textTitle.text);
        game.host.StepSeconds(0.3f);
        // Expanding swaps two texts: the full description appears and the short tagline goes.
        Assert.True(Entry(1).properties.widgetDescription!.textDescription!.gameObject.activeSelf);
        Assert.False(Entry(1).properties.widgetDescription!.textTagline!.gameObject.activeSelf);

        // The titles follow the language, each filling its own slot; every show starts collapsed.
        game.Tap("UIPopupCollections/Window/CloseButton");
        game.host.StepSeconds(0.5f);
        // The language changes while the journal is closed, so the next show has to fill in the
        // new texts. The Russian title also words the year differently, which a plain swap of the
        // name would miss.
        game.Tap("UIWidgetButtonLanguage");
        game.Tap("UIWidgetButtonCollections");
        Assert.Equal("Аврора, 1917 г.", Entry(2).properties.textTitle!.text);
        Assert.Equal("Развернуть", expand.textTitle.text);
        Assert.False(expand.isExpanded);
        game.Quit();
    }

    /// <summary>
    /// The two cases buy the same ship from the journal's head and from the ship's own row. The
    /// reported source id is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData(true, UIPopupCollections.SOURCE_ID)]
    [InlineData(false, UIWidgetScrollRectOptimizedFloeramsItem.SOURCE_ID)]
    public void TheNextShipBoughtFromTheJournalWithExactlyItsPriceClosesItAndSwapsTheModelOnce(bool fromHead, string source)
    {
        game.Boot();
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));
        game.Tap("UIWidgetButtonCollections");
        PopupTestKit.PassTheFirstLookHints(game.host);
        // The coins are set only after the hints are passed, because a hint's tap can press the
        // Buy button and would spend them too early.
        bank.softCurrency.SetValue(this, next!.price);
        // The listener is attached before the purchase, so the list holds every swap that the
        // purchase causes.
        var swaps = new List<string>();
        Get<GameplayInteractor>().gameManager.GetController<FloeramChangeSkinController>().OnFloeramSkinChangedEvent
            .AddListener((_, id) => swaps.Add(id));
        var button = fromHead ? Popup<UIPopupCollections>().properties.widgetNewFloeram!.properties.btnBuy! : Entry(2).properties.widgetButtonPurchase!.button!;
        game.Tap(button);

        // Level, balance and event are checked before the world runs again, so the purchase must
        // be complete at the tap. Closing the journal and swapping the model are given the second
        // that follows.
        Assert.Equal(2, Get<FloeramStateInteractor>().floeramState.level);
        Assert.Equal(new BigNumber(0), soft);
        var improved = Assert.Single(game.events, e => e.name == "floeram_improved");
        Assert.Equal(source, improved.texts["source_id"]);
        Get<GameplayInteractor>().gameManager.ResumeGame(this);
        game.host.StepSeconds(1f);
        Assert.False(Popup<UIPopupCollections>().isActive);
        // Comparing with a one-element list fails on a second swap as well as on a missing or
        // wrong one.
        Assert.Equal(new[] { next.floeramId }, swaps);

        Restart();
        Assert.Equal(2, Get<FloeramStateInteractor>().floeramState.level);
        // After the restart both the level and the ship's collected flag must come from saved
        // data; one without the other would leave the journal at odds with the fleet.
        Assert.True(Get<FloeramItemMapInteractor>().GetItem(next.floeramId).data.isCollected);
        game.Quit();
    }

    [Fact]
    public void ACollectedShipsGemsAreTakenOnceAndTheTakenLookOnlyClicks()
    {
        BootAndOpenJournal();
        var pilot = Entry(1);
        var reward = pilot.properties.widgetReward!;
        var gems = bank.hardCurrency.GetValue();
        // The expected gain is read from the ship's own reward, so changing the amount in the
        // content does not break the test.
        var count = pilot.CurrentFloeramItem!.info.rewardInfo!.hardCurrencyCount;
        Assert.True(pilot.properties.widgetButtonExpand!.widgetExclamationMark!.gameObject.activeSelf);
        var clicks = Clicks();

        game.Tap(reward.button!);
        Assert.Equal(gems + count, bank.hardCurrency.GetValue());
        Assert.True(reward.contentRewardReceived!.activeSelf);
        Assert.False(pilot.properties.widgetButtonExpand.widgetExclamationMark.gameObject.activeSelf);
        // The second tap on the same button must still click but leave the gems alone, which gives
        // two clicks and one reward in all.
        game.Tap(reward.button!);
        Assert.Equal(gems + count, bank.hardCurrency.GetValue());
        Assert.Equal(clicks + 2, Clicks());
        // The taken look must not even try to collect again: a refused attempt would leave this
        // message in the log.
        Assert.DoesNotContain(game.host.logs.entries, e => e.message.Contains("Can not receive reward"));
        Assert.Single(game.events, e => e.name == "floeram_reward_receiving");

        Restart();
        // The balance and the received flag have to survive together; if only the gems were saved,
        // the reward could be taken a second time.
        Assert.Equal(gems + count, bank.hardCurrency.GetValue());
        Assert.True(Get<FloeramItemMapInteractor>().GetItem("pilot").data.isRewardReceived);
        game.Tap("UIWidgetButtonCollections");
        Assert.True(Entry(1).properties.widgetReward!.contentRewardReceived!.activeSelf);
        game.Quit();
    }

    /// <summary>The shipped content with a ship level whose ship is not in the fleet and a gem pack of an unknown kind.</summary>
    private void WriteStrayContent()
    {
        // Works on a parsed copy of the shipped file and writes the whole result back under the
        // same name, so the ten real levels stay as they are and level 11 is added behind them.
        var levels = JsonNode.Parse(GameResources.ShippedAsset("Level/FloeramLevelConfig"))!;
        levels["levelInfoSet"]!.AsArray().Add(JsonNode.Parse("""{"floeramId":"ghost","level":11,"price":{"value":1.0,"order":20},"multiplier":900.0}"""));
        game.WriteAsset("Level/FloeramLevelConfig", levels.ToJsonString());
        // The stray pack is a copy of a real one with only its id and reward changed, so the
        // reward is the one thing that can make it impossible to show.
        var pack = JsonNode.Parse(GameResources.ShippedAsset("Products/gems_small"))!;
        pack["id"] = "gems_odd";
        pack["adsReward"] = 7;
        game.WriteAsset("Products/gems_odd", pack.ToJsonString());
        var categories = JsonNode.Parse(GameResources.ShippedAsset("Config/ProductCategoryConfig"))!;
        // Placed first in its category so that leaving it out is put to the test: the four real
        // packs after it must still appear, in their order.
        categories["categoryInfoSet"]![1]!["productIdSet"]!.AsArray().Insert(0, "gems_odd");
        game.WriteAsset("Config/ProductCategoryConfig", categories.ToJsonString());
    }

    [Fact]
    public void ContentTheJournalOrTheShopCannotShowIsLeftOutWithAWarningAndTheRestShows()
    {
        // Has to come before the boot, so that the changed content is in place when the game
        // loads.
        WriteStrayContent();
        BootAndOpenJournal();
        Assert.Equal(Enumerable.Range(1, 10), Popup<UIPopupCollections>().list!.itemsMap.Keys);
        var warnings = game.host.logs.Of(LogType.Warning).Select(e => e.message).ToList();
        // The warning must name both the stray id and the journal, so that whoever edits the
        // content can find the entry.
        Assert.Contains(warnings, m => m.Contains("\"ghost\"") && m.Contains("journal"));
        game.Tap("UIPopupCollections/Window/CloseButton");
        game.host.StepSeconds(0.5f);

        game.Tap("UIWidgetButtonShop");
        // Index 1 is the category that received the stray pack.
        var gems = Popup<UIPopupShop>().scrollRectShopCategories!.uiShopItemCategories[1].uiShopItems;
        Assert.Equal(new[] { "gems_video", "gems_small", "gems_medium", "gems_large" }, gems.Select(i => i.product!.id));
        Assert.Contains(game.host.logs.Of(LogType.Warning), e => e.message.Contains("hard_currency_7") && e.message.Contains("gems_odd"));
        game.Quit();
    }
}
