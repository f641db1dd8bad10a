/*
 * Checks the ship's speech bubble at two levels. The first tests feed messages straight into a
 * bubble or call the translation helper. The later ones boot the shipped game, change its money,
 * experience, sea, language or air drops, and watch which lines the topic observers send or the
 * bubble shows. Time moves only when a test steps the host, so spoken lines are gathered by
 * sampling the bubble after each frame and dropping repeats.
 */
using System.Numerics;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Dialogs;
using Floerams.UI.Screen.Hud;
using Floerams.World.AirDrop;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>The floeram's speech bubble and the topics the ship talks about.</summary>
public sealed class ShipDialogTests
{
    private static FloeramDialogBubble.Message Say(string text, bool important, float seconds = 1f) =>
        new() { text = text, displayTime = seconds, isImportant = important };

    [Fact]
    public void TheBubbleShowsOneMessageAtATimeQueuesEveryImportantOneInOrderWithoutAPauseAndKeepsItsBearing()
    {
        using var world = new ShippedWorld();
        var bubble = world.ship.dialogBubble!;
        // Taken before the ship is turned, as the reference for the checks in the loop.
        var bearing = bubble.myTransform.rotation;
        bubble.DisplayMessage(Say("first", true));
        bubble.DisplayMessage(Say("chatter", false));
        var queued = new[] { "second", "third", "fourth", "fifth", "sixth" };
        foreach (var text in queued) bubble.DisplayMessage(Say(text, true));
        // "first" is on show and "chatter" was dropped because the bubble was busy and it isn't
        // important, so just the five later messages wait.
        Assert.Equal(queued.Length, bubble.queuedCount);

        // The ship is turned while it talks.
        world.ship.myTransform.eulerAngles = new Vector3(0f, 30f, 0f);
        var frames = new List<(string text, bool open)>();
        var turn = 0f;
        // Six messages of one second take about six seconds; the seventh leaves time for the
        // bubble to close.
        for (var t = 0f; t < 7f; t += 1f / 60)
        {
            world.host.Step(1f / 60);
            frames.Add((bubble.textDialog!.text, bubble.animator!.GetBool(FloeramDialogBubble.SHOW_ANIMATION)));
            // Keeps the largest turn seen. Without proof that the ship really turned, the check of
            // the bubble's bearing would show nothing.
            turn = MathF.Max(turn, MathF.Abs(CorvelFramework.Util.FloatUtils.ToMinCircleAngle(world.ship.myTransform.eulerAngles.Y)));
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product above 0.99999 allows about half a degree of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(bearing, bubble.myTransform.rotation)) > 0.99999f, $"the bubble turned to {bubble.myTransform.rotation}");
        }
        var spoken = new List<string>();
        // Folds the frames into one entry per message. This works because neighbouring messages
        // have different texts.
        foreach (var (text, open) in frames)
            if (open && (spoken.Count == 0 || spoken[^1] != text)) spoken.Add(text);
        Assert.Equal(new[] { "first" }.Concat(queued), spoken);
        // Each message follows the one before directly: the bubble stays open until the last has been said.
        var lastOpen = frames.FindLastIndex(f => f.open);
        Assert.All(frames.Take(lastOpen), f => Assert.True(f.open, $"the bubble closed before \"{f.text}\" ended"));
        Assert.False(bubble.isShowing);
        Assert.True(turn > 5f, $"the ship turned only {turn} degrees");

        // Idle again, it says an unimportant message too.
        bubble.DisplayMessage(Say("chatter", false));
        world.host.Step(1f / 60);
        Assert.Equal(("chatter", true), (bubble.textDialog!.text, bubble.animator!.GetBool(FloeramDialogBubble.SHOW_ANIMATION)));
    }

    /// <summary>
    /// The unclosed "{0" would make string formatting throw, so such a text has to come back
    /// unchanged. A text without a placeholder stays as it is too.
    /// </summary>
    [Theory]
    [InlineData("Time to modernize the {0}!", "Time to modernize the Aurora!")]
    [InlineData("Time to modernize {0", "Time to modernize {0")]
    [InlineData("No name here.", "No name here.")]
    public void ATranslationIsAPatternOnlyWhenItIsAValidOne(string text, string shown)
    {
        // An unknown key shows itself, so the key stands in for a translation.
        Assert.Equal(shown, UIShipDialogObserver.Translate(text, "Aurora"));
    }

    [Fact]
    public void CoinsThatMakeTheNextShipAffordableMakeTheShipSaySoOncePerShipLevel()
    {
        using var game = new ShippedGame();
        game.Boot();
        var topic = UIManager.instance!.GetComponentInChildren<UIShipDialogFloeramObserver>(includeInactive: true)!;
        var said = new List<string>();
        topic.OnDisplayMessageEvent += m => said.Add(m.text);
        var soft = Get<BankInteractor>().softCurrency;
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));

        // The exact price already makes the ship affordable. The ten coins after it meet the same
        // condition again and must not bring a second line.
        soft.Add(this, next!.price);
        soft.Add(this, new BigNumber(10));
        Assert.Equal(new[] { "Time to modernize the Pilot!" }, said);
        var bubble = WorldPlay.ship.dialogBubble!;
        Assert.True(bubble.isShowing);

        // A level-up lets the topic speak again. The next level's info has to be fetched anew,
        // since the old one holds the price already reached.
        Get<FloeramLevelInteractor>().LevelUp(this);
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out next));
        soft.Add(this, next!.price);
        Assert.Equal(2, said.Count);
        game.Quit();
    }

    [Fact]
    public void WhatTheShipSaysAndIsAboutToSayFollowsASwitchOfLanguage()
    {
        using var game = new ShippedGame();
        game.Boot();
        var bubble = WorldPlay.ship.dialogBubble!;
        var soft = Get<BankInteractor>().softCurrency;
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));
        soft.Add(this, next!.price);
        var experience = Get<PrestigeExperienceAdderInteractor>();
        experience.AddExperience(this, Get<PrestigeStateInteractor>().GetCurrentLevelInfo().requiredExperience);
        game.host.Step(1f / 60);
        // The coins came first, so their line is on show and the prestige line waits behind it.
        Assert.Equal(("Time to modernize the Pilot!", 1), (bubble.textDialog!.text, bubble.queuedCount));

        game.Tap(HudShippedTests.Widget<UIWidgetButtonLanguage>());
        Assert.Equal("Пора модернизировать «Пилот»!", bubble.textDialog.text);
        var shown = new List<string>();
        // Runs until the bubble falls silent, at most 12 seconds. The empty-list condition makes
        // sure that at least one frame is sampled.
        for (var t = 0f; t < 12f && (bubble.isShowing || shown.Count == 0); t += 1f / 60)
        {
            game.host.Step(1f / 60);
            if (shown.Count == 0 || shown[^1] != bubble.textDialog.text) shown.Add(bubble.textDialog.text);
        }
        // The second line was queued while the game was in English, yet it comes out in Russian,
        // so waiting messages follow the switch as well.
        Assert.Equal(["Пора модернизировать «Пилот»!", "Готов 2-й уровень престижа!"], shown);
        game.Quit();
    }

    [Theory]
    [InlineData(false, "Time to modernize the Pilot!", "Ice Fjord is ready to explore!", "Polar Strait is ready to explore!",
        "Prestige level 2 is ready!", "Prestige level 3 is ready!")]
    [InlineData(true, "Пора модернизировать «Пилот»!", "Ледяной фьорд ждёт исследователей!", "Полярный пролив ждёт исследователей!",
        "Готов 2-й уровень престижа!", "Готов 3-й уровень престижа!")]
    public void TheShipNamesItsShipTheNextSeaAndTheNextPrestigeLevelOncePerCondition(bool russian, string ship, string firstSea,
        string secondSea, string firstLevel, string secondLevel)
    {
        using var game = new ShippedGame();
        game.Boot();
        if (russian) game.Tap(HudShippedTests.Widget<UIWidgetButtonLanguage>());
        var bubble = WorldPlay.ship.dialogBubble!;
        var shown = new List<string>();
        // Notes a text only while the bubble is open and only when it differs from the last one
        // noted, which gives one entry per message instead of one per frame.
        void Listen()
        {
            if (bubble.animator!.GetBool(FloeramDialogBubble.SHOW_ANIMATION) && (shown.Count == 0 || shown[^1] != bubble.textDialog!.text))
                shown.Add(bubble.textDialog!.text);
        }
        void Talk(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 60) { game.host.Step(1f / 60); Listen(); }
        }
        var soft = Get<BankInteractor>().softCurrency;
        var locations = Get<LocationItemMapInteractor>();
        var experience = Get<PrestigeExperienceAdderInteractor>();
        var prestige = Get<PrestigeStateInteractor>();
        // A function and not a stored number, because the requirement is read again after the
        // prestige level-up.
        int Required() => prestige.GetCurrentLevelInfo().requiredExperience;

        // Coins enough for the next sea (and the next ship), then more coins; experience enough for the next level, then more.
        soft.Add(this, locations.GetItem("ice_fjord").info.price);
        soft.Add(this, new BigNumber(10));
        experience.AddExperience(this, Required());
        experience.AddExperience(this, 1);
        Talk(16f);
        Assert.Equal(new[] { firstSea, ship, firstLevel }, shown);

        // A new sea and a prestige level each let their topic speak once more, of the next one.
        shown.Clear();
        // Opening the first sea makes the second one the next to announce. The list was cleared
        // before, so what it holds from here on belongs to this round.
        Get<LocationOpenerInteractor>().OpenLocation(this, locations.GetItem("ice_fjord"));
        soft.Add(this, locations.GetItem("polar_strait").info.price);
        var levelUp = Get<PrestigeLevelUpInteractor>();
        var done = false;
        // The level-up is a routine that takes frames to finish, so it is launched with a flag
        // behind it and the host is stepped until the flag is set. Experience added earlier would
        // still count towards the old level.
        CorvelFramework.RoutineScope.Launch(Then(levelUp.ApplyLevelUp(this), () => done = true));
        game.host.StepUntil(() => done, 30, "the prestige level-up");
        experience.AddExperience(this, Required());
        Talk(11f);
        // Checks membership, not the whole list, so other lines and their order are left open in
        // this round.
        Assert.Contains(secondLevel, shown);
        Assert.DoesNotContain(firstLevel, shown);
        Assert.Contains(secondSea, shown);
        game.Quit();
    }

    /// <summary>
    /// Yields the inner routine whole, so the callback runs after it has finished and not after its
    /// first step.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(0, 0)]
    public void ACarrierLaunchMakesTheShipRemarkOnItWithTheTopicsChance(int percent, int remarks)
    {
        using var game = new ShippedGame();
        game.Boot();
        var topic = UIManager.instance!.GetComponentInChildren<UIShipDialogAirDropObserver>(includeInactive: true)!;
        // At 100 and 0 percent the outcome is certain, so the test doesn't depend on the random
        // draw.
        topic.m_params.m_phraseProbability = percent;
        var said = new List<FloeramDialogBubble.Message>();
        topic.OnDisplayMessageEvent += said.Add;

        WorldPlay.UnlockAirDrops(this);
        var controller = Get<AirDropProcessorInteractor>().airDropController!;
        WorldPlay.SailUntil(game.host, () => controller.isCarrierLaunched, 11f, "the launch");

        Assert.Equal(remarks, said.Count);
        // Holds trivially for the empty list of the 0 percent case; at 100 percent it shows that
        // the remark is one a busy bubble may drop.
        Assert.All(said, m => Assert.False(m.isImportant));
        game.Quit();
    }
}
