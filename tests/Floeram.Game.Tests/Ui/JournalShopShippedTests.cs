using System.Text.Json.Nodes;
using Floeram.Engine.Audio;
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.App;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Shop;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.App.ShippedGame;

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

    internal static T Popup<T>() => UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<T>();

    internal static List<(string name, IReadOnlyDictionary<string, string> texts)> Events(ShippedGame game) =>
        ((LocalPlatformServices)game.host.context.platform).analytics.records.Where(r => r.texts != null).Select(r => (r.name, r.texts!)).ToList();

    private int Clicks() =>
        audio.records.Count(r => r is { call: AudioCall.PlayOneShot, source: "SoundUI", clip: Floerams.Services.Audio.GameSounds.SFX_CLICK });

    private static BankInteractor bank => Get<BankInteractor>();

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
        game.Kill();
        game.Boot();
    }

    [Fact]
    public void TheJournalListsEveryShipWithItsYearAndTheLooksOfCollectedNextAndLaterShips()
    {
        BootAndOpenJournal();
        var entries = Popup<UIPopupCollections>().list!.itemsMap;
        Assert.Equal(Enumerable.Range(1, 10), entries.Keys);
        Assert.Equal("Pilot, built 1899", Entry(1).properties.textTitle!.text);
        Assert.Equal("Aurora, built 1917", Entry(2).properties.textTitle!.text);
        Assert.Contains("x2.5", Entry(2).properties.widgetIncome!.textIncomeValue!.text);
        // The first ship is collected, the second is the next one, the third lies behind a closed portrait.
        Assert.True(Entry(1).properties.widgetButtonExpand!.gameObject.activeSelf);
        Assert.True(Entry(2).properties.widgetProgressBarPrice!.gameObject.activeSelf);
        Assert.Equal("ship_northwind_portrait_closed", Entry(3).properties.imgIcon!.sprite!.name);
        Assert.False(Entry(3).properties.widgetButtonPurchase!.gameObject.activeSelf);

        var expand = Entry(1).properties.widgetButtonExpand!;
        Assert.Equal("Expand", expand.textTitle!.text);
        game.Tap(expand.button!);
        Assert.Equal("Collapse", expand.textTitle.text);
        game.host.StepSeconds(0.3f);
        Assert.True(Entry(1).properties.widgetDescription!.textDescription!.gameObject.activeSelf);
        Assert.False(Entry(1).properties.widgetDescription!.textTagline!.gameObject.activeSelf);

        // The titles follow the language, each filling its own slot; every show starts collapsed.
        game.Tap("UIPopupCollections/Window/CloseButton");
        game.host.StepSeconds(0.5f);
        game.Tap("UIWidgetButtonLanguage");
        game.Tap("UIWidgetButtonCollections");
        Assert.Equal("Аврора, 1917 г.", Entry(2).properties.textTitle!.text);
        Assert.Equal("Развернуть", expand.textTitle.text);
        Assert.False(expand.isExpanded);
        game.Quit();
    }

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
        bank.softCurrency.SetValue(this, next!.price);
        var swaps = new List<string>();
        Get<GameplayInteractor>().gameManager.GetController<FloeramChangeSkinController>().OnFloeramSkinChangedEvent
            .AddListener((_, id) => swaps.Add(id));
        var button = fromHead ? Popup<UIPopupCollections>().properties.widgetNewFloeram!.properties.btnBuy! : Entry(2).properties.widgetButtonPurchase!.button!;
        game.Tap(button);

        Assert.Equal(2, Get<FloeramStateInteractor>().floeramState.level);
        Assert.Equal(new BigNumber(0), soft);
        var improved = Assert.Single(Events(game), e => e.name == "floeram_improved");
        Assert.Equal(source, improved.texts["source_id"]);
        Get<GameplayInteractor>().gameManager.ResumeGame(this);
        game.host.StepSeconds(1f);
        Assert.False(Popup<UIPopupCollections>().isActive);
        Assert.Equal(new[] { next.floeramId }, swaps);

        Restart();
        Assert.Equal(2, Get<FloeramStateInteractor>().floeramState.level);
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
        var count = pilot.CurrentFloeramItem!.info.rewardInfo!.hardCurrencyCount;
        Assert.True(pilot.properties.widgetButtonExpand!.widgetExclamationMark!.gameObject.activeSelf);
        var clicks = Clicks();

        game.Tap(reward.button!);
        Assert.Equal(gems + count, bank.hardCurrency.GetValue());
        Assert.True(reward.contentRewardReceived!.activeSelf);
        Assert.False(pilot.properties.widgetButtonExpand.widgetExclamationMark.gameObject.activeSelf);
        game.Tap(reward.button!);
        Assert.Equal(gems + count, bank.hardCurrency.GetValue());
        Assert.Equal(clicks + 2, Clicks());
        Assert.DoesNotContain(game.host.logs.entries, e => e.message.Contains("Can not receive reward"));
        Assert.Single(Events(game), e => e.name == "floeram_reward_receiving");

        Restart();
        Assert.Equal(gems + count, bank.hardCurrency.GetValue());
        Assert.True(Get<FloeramItemMapInteractor>().GetItem("pilot").data.isRewardReceived);
        game.Tap("UIWidgetButtonCollections");
        Assert.True(Entry(1).properties.widgetReward!.contentRewardReceived!.activeSelf);
        game.Quit();
    }

    /// <summary>The shipped resources, copied, with a ship level whose ship is not in the fleet and a gem pack of an unknown kind.</summary>
    private static string ResourcesWithStrayContent()
    {
        var root = Path.Combine(Path.GetTempPath(), "floeram-stray-resources-" + Guid.NewGuid().ToString("N"));
        var shipped = ShippedGame.resourcesSkippingTutorial;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(Path.Combine(root, path)))!;
        void Write(string path, JsonNode node) => File.WriteAllText(Path.Combine(root, path), node.ToJsonString());

        var levels = Read("Level/FloeramLevelConfig.json");
        levels["levelInfoSet"]!.AsArray().Add(JsonNode.Parse("""{"floeramId":"ghost","level":11,"price":{"value":1.0,"order":20},"multiplier":900.0}"""));
        Write("Level/FloeramLevelConfig.json", levels);
        var pack = Read("Products/gems_small.json");
        pack["id"] = "gems_odd";
        pack["adsReward"] = 7;
        Write("Products/gems_odd.json", pack);
        var categories = Read("Config/ProductCategoryConfig.json");
        categories["categoryInfoSet"]![1]!["productIdSet"]!.AsArray().Insert(0, "gems_odd");
        Write("Config/ProductCategoryConfig.json", categories);
        return root;
    }

    [Fact]
    public void ContentTheJournalOrTheShopCannotShowIsLeftOutWithAWarningAndTheRestShows()
    {
        game.resourceRoot = ResourcesWithStrayContent();
        try
        {
            BootAndOpenJournal();
            Assert.Equal(Enumerable.Range(1, 10), Popup<UIPopupCollections>().list!.itemsMap.Keys);
            var warnings = game.host.logs.Of(LogType.Warning).Select(e => e.message).ToList();
            Assert.Contains(warnings, m => m.Contains("\"ghost\"") && m.Contains("journal"));
            game.Tap("UIPopupCollections/Window/CloseButton");
            game.host.StepSeconds(0.5f);

            game.Tap("UIWidgetButtonShop");
            var gems = Popup<UIPopupShop>().scrollRectShopCategories!.uiShopItemCategories[1].uiShopItems;
            Assert.Equal(new[] { "gems_video", "gems_small", "gems_medium", "gems_large" }, gems.Select(i => i.product!.id));
            Assert.Contains(game.host.logs.Of(LogType.Warning), e => e.message.Contains("hard_currency_7") && e.message.Contains("gems_odd"));
            game.Quit();
        }
        finally
        {
            Directory.Delete(game.resourceRoot, true);
        }
    }
}
