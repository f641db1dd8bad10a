/*
 * Prints the state of popups, tutorial slides and the x10 button to the test output for a person
 * to read. There are no assertions, so a test fails only when something throws, such as a lookup
 * that finds nothing or a helper that gives up. The popup tests boot the game, open a scrolling
 * list, report what lies under its middle and log the content's position around a touch drag.
 * Scratch2 walks through the tutorial's slides, and Scratch3 presses a button on the road's
 * summary frame by frame.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.App;
using Floerams.Domain;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Popups.Journal;
using static Floeram.Game.Tests.App.ShippedGame;

namespace Floeram.Game.Tests.Ui;

public sealed class ScratchTests : IDisposable
{
    private readonly ShippedGame game = new();
    public void Dispose() => game.Dispose();
    /// <summary>
    /// xUnit passes this helper to the constructor, and what is written to it appears with the
    /// running test's result.
    /// </summary>
    private readonly Xunit.Abstractions.ITestOutputHelper output;
    public ScratchTests(Xunit.Abstractions.ITestOutputHelper o) => output = o;

    [Fact]
    public void Journal()
    {
        game.Boot();
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        game.Tap("UIWidgetButtonCollections");
        // Done before the measuring, since anything lying over the list would take the raycast and
        // the touches.
        PopupTestKit.PassTheFirstLookHints(game.host);
        game.host.StepSeconds(1f);
        var list = JournalShopShippedTests.Popup<UIPopupCollections>().properties.scrollRectFloerams!;
        var scroll = list.GetComponent<ScrollRect>()!;
        var content = scroll.content!;
        output.WriteLine($"view {scroll.viewport!.rect} content {content.rect} pos {content.anchoredPosition}");
        var corners = new Vector3[4];
        scroll.viewport.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the centre: (40, 100) and
        // (500, 700) give (270, 400). The result serves directly as a screen point for the raycast
        // and the touches.
        var mid = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        CanvasSystem.Rebuild();
        // Names are put in front while climbing to the root, so the path reads from the root down
        // and ends in a slash, as in "Canvas/List/Item/". The drag part names the object that
        // would receive the drag, or stays empty if there is none. The raycast has to hit
        // something, or h.transform throws.
        var h = CanvasSystem.Raycast(mid)!; var path=""; for (var t=h.transform; t!=null; t=t.parent) path = t.gameObject.name+"/"+path; output.WriteLine($"hit at mid {path} drag={ExecuteEvents.GetEventHandler<IDragHandler>(h.gameObject)?.name}");
        // Five equal drags from the same point. The position logged after each shows whether the
        // content still moves or has come to its end.
        for (int k = 0; k < 5; k++) {
        InputFeed.TouchDown(0, mid);
        game.host.Step(HeadlessHost.FrameSeconds);
        // Ten moves of 30 units with a frame after each, so the scroll sees a gradual drag and not
        // one jump. The release at 300 equals the last move and adds no distance.
        for (int i = 1; i <= 10; i++) { InputFeed.TouchMove(0, mid + new Vector2(0, 30 * i)); game.host.Step(HeadlessHost.FrameSeconds); }
        InputFeed.TouchUp(0, mid + new Vector2(0, 300));
        game.host.Step(HeadlessHost.FrameSeconds);
        // A second for any movement after the release to die down before the position is read.
        game.host.StepSeconds(1f);
        output.WriteLine($"after drag pos {content.anchoredPosition} content {content.rect}");
        }
        game.Quit();
    }

    [Fact]
    public void Scratch()
    {
        game.Boot();
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        game.Tap("UIWidgetButtonShop");
        game.host.StepSeconds(1f);
        var shop = JournalShopShippedTests.Popup<UIPopupShop>();
        var scroll = shop.scrollRectShopCategories!.GetComponent<ScrollRect>()!;
        var content = scroll.content!;
        output.WriteLine($"view {scroll.viewport!.rect} content {content.rect} pos {content.anchoredPosition}");
        // Lists the rectangles of the categories and their items, to compare with the content's
        // size printed above.
        foreach (var cat in shop.scrollRectShopCategories.uiShopItemCategories)
        {
            var rt = cat.GetComponent<RectTransform>()!;
            output.WriteLine($"cat {rt.rect} pos {rt.anchoredPosition}");
            foreach (var item in cat.uiShopItems) output.WriteLine($"   item {item.GetComponent<RectTransform>()!.rect} pos {item.GetComponent<RectTransform>()!.anchoredPosition}");
        }
        var corners = new Vector3[4];
        scroll.viewport.GetWorldCorners(corners);
        var mid = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        CanvasSystem.Rebuild();
        var h = CanvasSystem.Raycast(mid)!; var path=""; for (var t=h.transform; t!=null; t=t.parent) path = t.gameObject.name+"/"+path; output.WriteLine($"hit at mid {path} drag={ExecuteEvents.GetEventHandler<IDragHandler>(h.gameObject)?.name}");
        // A single drag with the same steps as in Journal: ten moves of 30 units, then a second to
        // settle.
        InputFeed.TouchDown(0, mid);
        game.host.Step(HeadlessHost.FrameSeconds);
        for (int i = 1; i <= 10; i++) { InputFeed.TouchMove(0, mid + new Vector2(0, 30 * i)); game.host.Step(HeadlessHost.FrameSeconds); }
        InputFeed.TouchUp(0, mid + new Vector2(0, 300));
        game.host.Step(HeadlessHost.FrameSeconds);
        game.host.StepSeconds(1f);
        output.WriteLine($"after drag pos {content.anchoredPosition} content {content.rect}");
        game.Quit();
    }
}
public sealed class Scratch2 : IDisposable
{
    /// <summary>
    /// Set in the initializer, so it is in place before Boot is called.
    /// </summary>
    private readonly ShippedGame game = new() { tutorialRunning = true };
    public void Dispose() => game.Dispose();
    private readonly Xunit.Abstractions.ITestOutputHelper output;
    public Scratch2(Xunit.Abstractions.ITestOutputHelper o) => output = o;

    [Fact]
    public void Tut()
    {
        game.Boot();
        var host = game.host;
        var observer = Floeram.Game.Tests.Tutorial.TutorialPlay.Element<Floerams.UI.Popups.Tutorial.UITutorialObserverRescueShips>()!;
        // Both conditions are needed: the popup's object must be in an active hierarchy and the
        // popup itself must report that it is active.
        Floeram.Game.Tests.Tutorial.TutorialPlay.Until(host, () => observer.popupHelp!.gameObject.activeInHierarchy && observer.popupHelp!.isActive, "the help popup");
        host.StepSeconds(0.4f);
        host.Tap(observer.popupHelp!.buttonGo!);
        host.StepSeconds(0.5f);
        Floeram.Game.Tests.Tutorial.TutorialPlay.Until(host, () => observer.minimapInfo!.gameObject.activeInHierarchy, "the minimap's slides");
        for (var i = 0; i < 3; i++) {
          var b = observer.minimapInfo!.buttonNext!;
          // Prints the button's corners over three frames before tapping, which shows whether it
          // is still moving or not yet interactable.
          for (int f = 0; f < 3; f++) { var c = new System.Numerics.Vector3[4]; b.GetComponent<Floeram.Engine.Ui.RectTransform>()!.GetWorldCorners(c); output.WriteLine($"  frame {f} next at {c[0]} {c[2]} interactable={b.interactable}"); host.Step(1/60f); }
          output.WriteLine($"slide {observer.minimapInfo!.slidePointer} active={observer.minimapInfo.gameObject.activeInHierarchy}"); host.Tap(observer.minimapInfo!.buttonNext!); }
        output.WriteLine($"after slides active={observer.minimapInfo!.gameObject.activeInHierarchy}");
        // Thirty seconds of play after the slides, to see how far the ship gets and whether the
        // summary's info has come up.
        host.StepSeconds(30f);
        var ship = Get<GameplayInteractor>().gameManager.GetController<Floerams.World.Ship.FloeramObjectController>().floeram;
        output.WriteLine($"ship z {ship.myPosition.Z} summaryInfo={observer.summaryInfo!.gameObject.activeInHierarchy}");
        game.Quit();
    }
}
public sealed class Scratch3
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;
    public Scratch3(Xunit.Abstractions.ITestOutputHelper o) => output = o;
    [Fact]
    public void X10()
    {
        using var road = new RoadGame();
        // Rescues only place 0 of number 1; every other place is lost.
        road.rescues = (number, place) => number == 1 && place == 0;
        road.Start();
        road.SailUntil(() => RoadGame.SummaryFilled, "the filled summary");
        // Paused once the summary is filled, so the road doesn't run on while the button is
        // examined. The host can still be stepped.
        RoadGame.world.PauseGame(road);
        var m = RoadGame.summary.uiWidgetSummaryMultiplier!;
        var c = new System.Numerics.Vector3[4]; m.button!.GetComponent<Floeram.Engine.Ui.RectTransform>()!.GetWorldCorners(c);
        output.WriteLine($"x10 active={m.isActive} go={m.gameObject.activeInHierarchy} corners {c[0]} {c[2]} scale {m.transform.localScale} timescale {Floeram.Engine.Timing.Time.timeScale}");
        road.ads.ready = false;
        output.WriteLine($"locked={m.widgetSummary!.isClickLocked} shown={m.widgetSummary.isShown} reward={m.widgetSummary.reward} ads={Floerams.Services.Ads.ADS.instance != null} same={ReferenceEquals(m.widgetSummary, RoadGame.summary)}");
        // A listener of its own tells a click that didn't arrive from one that arrived but had no
        // effect.
        int clicks = 0; m.button!.onClick.AddListener(() => clicks++);
        var pt = Floeram.Game.Tests.App.PointerTaps.TappablePoint(m.button!);
        Floeram.Engine.Ui.CanvasSystem.Rebuild();
        output.WriteLine($"point {pt} hit {Floeram.Game.Tests.Ui.ScreenLayoutCheck.Describe(Floeram.Engine.Ui.CanvasSystem.Raycast(pt)!)} interactable={m.button.interactable}");
        Floeram.Engine.Input.InputFeed.TouchDown(0, pt);
        // Holds the touch for four frames and logs the corners, since a button that moves from
        // under the finger may lose its click.
        for (int f = 0; f < 4; f++) { road.host.Step(1/60f); var c2 = new System.Numerics.Vector3[4]; m.button!.GetComponent<Floeram.Engine.Ui.RectTransform>()!.GetWorldCorners(c2); output.WriteLine($" f{f} pressed={m.button.isPressed} corners {c2[0]} {c2[2]} active={m.button.gameObject.activeInHierarchy}"); }
        Floeram.Engine.Input.InputFeed.TouchUp(0, pt);
        road.host.Step(1/60f); road.host.Step(1/60f);
        output.WriteLine($"clicks={clicks}");
        // A second press through the host's own Tap. The click count was printed before it, while
        // pending and showCount reflect both presses.
        road.host.Tap(m.button!);
        output.WriteLine($"pending={m.isVideoPending} showCount={road.ads.showCount}");
    }
}
