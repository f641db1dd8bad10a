using System.Numerics;
using Floeram.Game.Tests.App;
using Floeram.Game.Tests.World.Play;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Dialogs;
using Floerams.World.AirDrop;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.App.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>The floeram's speech bubble and the topics the ship talks about.</summary>
public sealed class ShipDialogTests
{
    private static FloeramDialogBubble.Message Say(string text, bool important, float seconds = 1f) =>
        new() { text = text, displayTime = seconds, isImportant = important };

    [Fact]
    public void TheBubbleShowsOneMessageAtATimeQueuesAFewImportantOnesInOrderClosingBetweenThemAndKeepsItsBearing()
    {
        using var world = new ShippedWorld();
        var bubble = world.ship.dialogBubble!;
        var bearing = bubble.myTransform.rotation;
        bubble.DisplayMessage(Say("first", true));
        bubble.DisplayMessage(Say("chatter", false));
        foreach (var text in new[] { "second", "third", "fourth", "fifth" }) bubble.DisplayMessage(Say(text, true));
        Assert.Equal(FloeramDialogBubble.MAX_QUEUED_MESSAGES, bubble.queuedCount);

        // The ship is turned while it talks.
        world.ship.myTransform.eulerAngles = new Vector3(0f, 30f, 0f);
        var frames = new List<(string text, bool open)>();
        var turn = 0f;
        for (var t = 0f; t < 6f; t += 1f / 60)
        {
            world.host.Step(1f / 60);
            frames.Add((bubble.textDialog!.text, bubble.animator!.GetBool(FloeramDialogBubble.SHOW_ANIMATION)));
            turn = MathF.Max(turn, MathF.Abs(CorvelFramework.Util.FloatUtils.ToMinCircleAngle(world.ship.myTransform.eulerAngles.Y)));
            Assert.True(MathF.Abs(Quaternion.Dot(bearing, bubble.myTransform.rotation)) > 0.99999f, $"the bubble turned to {bubble.myTransform.rotation}");
        }
        var spoken = new List<string>();
        foreach (var (text, open) in frames)
            if (open && (spoken.Count == 0 || spoken[^1] != text)) spoken.Add(text);
        Assert.Equal(new[] { "first", "second", "third", "fourth" }, spoken);
        var firstClosed = frames.FindIndex(f => !f.open);
        var secondOpen = frames.FindIndex(f => f.open && f.text == "second");
        Assert.True(secondOpen - firstClosed >= 10, $"the bubble reopened {secondOpen - firstClosed} frames after it closed");
        Assert.False(bubble.isShowing);
        Assert.True(turn > 5f, $"the ship turned only {turn} degrees");
    }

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

        soft.Add(this, next!.price);
        soft.Add(this, new BigNumber(10));
        Assert.Equal(new[] { Halvane.LocalizationFramework.Localization.GetTranslation("ID_DIALOG_FLOERAM_MODERNIZATION") }, said);
        var bubble = WorldPlay.ship.dialogBubble!;
        Assert.True(bubble.isShowing);

        Get<FloeramLevelInteractor>().LevelUp(this);
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out next));
        soft.Add(this, next!.price);
        Assert.Equal(2, said.Count);
        game.Quit();
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(0, 0)]
    public void ACarrierLaunchMakesTheShipRemarkOnItWithTheTopicsChance(int percent, int remarks)
    {
        using var game = new ShippedGame();
        game.Boot();
        var topic = UIManager.instance!.GetComponentInChildren<UIShipDialogAirDropObserver>(includeInactive: true)!;
        topic.m_params.m_phraseProbability = percent;
        var said = new List<FloeramDialogBubble.Message>();
        topic.OnDisplayMessageEvent += said.Add;

        WorldPlay.UnlockAirDrops(this);
        var controller = Get<AirDropProcessorInteractor>().airDropController!;
        WorldPlay.SailUntil(game.host, () => controller.isCarrierLaunched, 11f, "the launch");

        Assert.Equal(remarks, said.Count);
        Assert.All(said, m => Assert.False(m.isImportant));
        game.Quit();
    }
}
