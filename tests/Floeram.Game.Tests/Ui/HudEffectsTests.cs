/*
 * Grants currency in the booted game, through the bank or straight through the text generator, and
 * watches the effect pools while the host steps time. The number of active pool elements is the
 * main measure: how many effects start, what happens when a pool is full, and whether they all
 * come back. The source object passed with a grant matters, since a UI element leads to flying
 * icons and an air drop to gems and a number.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Floerams.UI.Screen.Effects;
using Floerams.World.AirDrop;
using Floerams.World.FX;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Ui.HudShippedTests;

namespace Floeram.Game.Tests.Ui;

/// <summary>The currency effects in the shipped game: floating numbers, flying icons and the ship's bursts.</summary>
public sealed class HudEffectsTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A UI element that grants currency, as the mission popup and the shop items do.</summary>
    private sealed class Granter : IUISourceFXVisualizer
    {
        /// <summary>
        /// Set to the given point in the constructor and handed out by GetSourceTransform, so the
        /// test decides where the grant comes from.
        /// </summary>
        public readonly Transform place;

        public Granter(Vector3 at)
        {
            place = new GameObject("Granter").transform;
            place.position = at;
        }

        public Transform GetSourceTransform() => place;
    }

    private static BankInteractor bank => Get<BankInteractor>();

    private static int Active<T>(Halvane.Tools.PoolBehaviour<T>? pool) where T : Component => pool!.GetAllActiveElements().Length;

    [Fact]
    public void CoinsGrantedByTheUiFlyAsIconsIntoTheCoinCounterOneByOne()
    {
        game.Boot();
        var generator = (FXSoftCurrencyGenerator)FXSoftCurrencyGenerator.instance!;
        var target = Widget<UIWidgetCollectableCurrencySoft>().transformFXCoinsTarget!;
        var reached = new List<(FXUICurrency fx, Vector3 at)>();
        // The position is copied when the event fires, because the icon goes back to the pool
        // afterwards and its transform no longer tells where it arrived.
        generator.OnFxCurrencyTargetReachedEvent += (_, fx) => reached.Add((fx, fx.transform.position));

        bank.softCurrency.Add(new Granter(new Vector3(270, 400, 0)), new BigNumber(100));
        Assert.Equal(1, Active(generator.fxPool)); // the first leaves at once, the rest a step apart
        game.host.StepSeconds(0.5f);
        // The icons do not match the amount one for one: 100 coins give five, and after half a
        // second all five are still in flight.
        Assert.Equal(5, Active(generator.fxPool));
        game.host.StepSeconds(2f);
        Assert.Equal(0, Active(generator.fxPool));
        // Distinct proves that five different icons arrived, not one that was reused and reported
        // several times.
        Assert.Equal(5, reached.Select(r => r.fx).Distinct().Count());
        Assert.All(reached, r => Assert.True(Vector3.Distance(r.at, target.position) < 0.5f, $"reached at {r.at}, the coin is at {target.position}"));
        game.Quit();
    }

    [Fact]
    public void FloatingNumbersFreeThemselvesAndAFullPoolShowsNothingMore()
    {
        game.Boot();
        var texts = FXCurrencyTextGenerator.instance!;
        // Clips that never reach their end event: the numbers still go back after their lifetime.
        foreach (var fx in texts.fxPoolLarge!.GetAllElements()) fx.animator!.enabled = false;
        var count = texts.fxLargePoolCount;
        // The loop runs once more than the pool holds: with 5 elements it asks for 6 numbers, and
        // the last request must be dropped without an error.
        for (var i = 0; i <= count; i++) FXCurrencyTextGenerator.ShowFXLarge(Vector3.Zero, new BigNumber(150));
        Assert.Equal(count, Active(texts.fxPoolLarge));
        Assert.All(texts.fxPoolLarge.GetAllActiveElements(), fx => Assert.Equal("+150", fx.textField!.text));
        // With the animators off only the lifetime can free the numbers; the extra 0.1 seconds
        // steps past its end.
        game.host.StepSeconds(texts.fxPoolLarge.GetAllElements()[0].lifetime + 0.1f);
        Assert.Equal(0, Active(texts.fxPoolLarge));
        game.Quit();
    }

    [Fact]
    public void NumbersThatComeAtOnceAtOnePlaceStackLegiblyAboveEachOther()
    {
        game.Boot();
        var texts = FXCurrencyTextGenerator.instance!;
        // An iceberg broken where the ship earns: a large and two small numbers in the same frame.
        var place = new Vector3(0, 0, 30);
        FXCurrencyTextGenerator.ShowFXLarge(place, new BigNumber(150));
        FXCurrencyTextGenerator.ShowFXSimple(place, new BigNumber(15));
        FXCurrencyTextGenerator.ShowFXSimple(place, new BigNumber(4));
        // One frame has to pass before the boxes are measured, so that the numbers have been
        // placed on screen.
        game.host.Step(Floeram.Engine.Hosting.HeadlessHost.FrameSeconds);
        // Large and simple numbers live in separate pools, so both are joined before checking each
        // pair for overlap: three numbers, three pairs.
        var shown = texts.fxPool!.GetAllActiveElements().Concat(texts.fxPoolLarge!.GetAllActiveElements()).Select(fx => fx.textField!).ToList();
        Assert.Equal(3, shown.Count);
        var boxes = shown.Select(Letters).ToList();
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"\"{shown[i].text}\" at {boxes[i]} covers \"{shown[j].text}\" at {boxes[j]}");
        game.Quit();
    }

    /// <summary>The drawn letters of a number on screen.</summary>
    private static Floeram.Engine.Ui.Rect Letters(Floeram.Engine.Ui.Label label)
    {
        // The label's rectangle can be larger than its text, so the box is built from the laid-out
        // width and one font size of height around the middle, which suits a single centred line.
        // A rectangle 200 wide drawn 100 across gives a scale of 0.5, so a text 60 wide at size 40
        // becomes a 30 by 20 box. The rectangle's width must not be zero.
        var corners = new Vector3[4];
        label.rectTransform.GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        var scale = (corners[2].X - corners[0].X) / label.rectTransform.rect.width;
        var size = new Vector2(label.layout.width, label.layout.fontSize) * scale;
        return new Floeram.Engine.Ui.Rect(middle - size / 2, size);
    }

    [Fact]
    public void AGemBurstLargerThanTheFreePoolShowsWhatItCanAndTheGemsComeBack()
    {
        game.Boot();
        var gems = FXFloeramGemsGenerator.instance!;
        var present = new GameObject("Present").transform;
        present.position = new Vector3(0f, 1f, 8f);
        bank.hardCurrency.Add(new UIAirDropIncomeArgs(this, present), 12);
        Assert.Equal(gems.fxCountMax, Active(gems.fxPool));
        // Five more asked for, one free: one flies and nothing fails.
        bank.hardCurrency.Add(new UIAirDropIncomeArgs(this, present), 2);
        Assert.Equal(gems.poolCount, Active(gems.fxPool));
        // The bank holds the full 12 + 2 gems: the limits of the pool cut the picture and never
        // the amount.
        Assert.Equal(14, bank.hardCurrency.GetValue());
        // The present's gems rise as a number over it too.
        Assert.Contains(FXCurrencyTextGenerator.instance!.fxPoolLarge!.GetAllActiveElements(), fx => fx.textField!.text == "+12");
        game.host.StepSeconds(3f);
        Assert.Equal(0, Active(gems.fxPool));
        game.Quit();
    }

    [Fact]
    public void TheShipSpraysCoinsAsItEarnsAndTheyFollowItBack()
    {
        game.Boot();
        var coins = FXFloeramCoinsGenerator.instance!;
        var ship = Get<GameplayInteractor>().gameManager.GetController<Floerams.World.Ship.FloeramObjectController>().floeram;
        // The generator is a child of the ship, so it moves along with it.
        Assert.Same(ship.transform, coins.transform.parent);
        var seen = 0;
        for (var i = 0; i < 300; i++)
        {
            game.host.Step(1f / 60);
            // Keeps the peak over 300 frames of 1/60 second, because the pool may happen to be
            // empty at any single frame.
            seen = Math.Max(seen, Active(coins.fxPool));
        }
        Assert.True(seen > 0, "no coin flew in five seconds of sailing");
        // Looks at the coins still in flight after the last frame: each must be within 12 units of
        // where the ship is now, not of where it started.
        Assert.All(coins.fxPool!.GetAllActiveElements(), c => Assert.True(Vector3.Distance(c.transform.position, ship.transform.position) < 12f));
        game.Quit();
    }
}
