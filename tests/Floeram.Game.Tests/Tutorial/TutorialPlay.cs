using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.App;
using Floerams.Features.Tutorial;
using Floerams.UI;
using Floerams.UI.Popups;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Screen;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>
/// Plays the tutorial as a player does, each stage from where its script begins: waits for each hint
/// and taps where a player taps (on the lifted control; the hint's catcher above it takes the tap).
/// </summary>
public static class TutorialPlay
{
    /// <summary>Frames a stage's sailing may take at cruising speed (a minute of game time).</summary>
    public const int SailFrames = 60 * 80;

    public static UIController ui => UIManager.instance!.GetUIController<UIController>()!;

    public static T? Element<T>() where T : class
    {
        foreach (var layer in ui.layers)
            foreach (var child in layer.container.children)
                if (child.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public static string? stageId => ShippedGame.Get<TutorialStateInteractor>().currentStage?.id;

    public static void Until(ShippedGame game, Func<bool> condition, string what, int frames = SailFrames) =>
        game.host.StepUntil(condition, frames, what);

    /// <summary>
    /// Taps the middle of <paramref name="place"/> (a control on screen) and checks that the tap
    /// reaches <paramref name="receiver"/> there, the hint's catcher over a lifted control.
    /// </summary>
    public static void TapOn(ShippedGame game, Component place, Component receiver)
    {
        var rect = place.gameObject.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var point = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        CanvasSystem.Rebuild();
        var hit = CanvasSystem.Raycast(point);
        Assert.True(hit != null && IsWithin(hit.transform, receiver.transform),
            $"a tap on {place.gameObject.name} at {point} reaches {hit?.gameObject.name ?? "nothing"}, not {receiver.gameObject.name}");
        InputFeed.TouchDown(0, point);
        for (var i = 0; i < PointerTaps.HoldFrames; i++) game.host.Step(HeadlessHost.FrameSeconds);
        InputFeed.TouchUp(0, point);
        game.host.Step(HeadlessHost.FrameSeconds);
        game.host.Step(HeadlessHost.FrameSeconds);
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var x = t; x != null; x = x.parent)
            if (ReferenceEquals(x, root)) return true;
        return false;
    }

    private static bool Shown(Component? c) => c != null && !c.isDestroyed && c.gameObject.activeInHierarchy;

    public static UIWidgetSummary summary => Floeram.Game.Tests.Ui.HudShippedTests.Widget<UIWidgetSummary>();

    /// <summary>The first stage from its start to the record of the second.</summary>
    public static void RescueShips(ShippedGame game)
    {
        var observer = Element<UITutorialObserverRescueShips>()!;
        Assert.NotNull(observer);
        Until(game, () => Shown(observer.popupHelp) && observer.popupHelp!.isActive, "the help popup");
        game.Tap(observer.popupHelp!.buttonGo!);
        Until(game, () => Shown(observer.minimapInfo), "the minimap's slides");
        for (var i = 0; i < 3; i++) game.Tap(observer.minimapInfo!.buttonNext!);
        Until(game, () => Shown(observer.summaryInfo), "the summary hint");
        TapOn(game, summary, observer.summaryInfo!.button!);
        Assert.Equal("make_upgrade", stageId);
    }

    /// <summary>The second stage: the finger, the slides in the upgrades popup, the close button.</summary>
    public static void MakeUpgrade(ShippedGame game)
    {
        Until(game, () => Element<UITutorialObserverMakeUpgrade>() != null, "the upgrade stage's script");
        var observer = Element<UITutorialObserverMakeUpgrade>()!;
        Until(game, () => Shown(observer.buttonUpgradeFinger), "the finger on the upgrade button");
        TapOn(game, observer.widgetUpgrade!.properties.btnUpgrade!, observer.buttonUpgradeFinger!.button!);
        Until(game, () => observer.popupInfo != null && Shown(observer.popupInfo.slideAboutUpgrades), "the slides in the upgrades popup", 120);
        var info = observer.popupInfo!;
        game.Tap(info.slideAboutUpgrades!.button!);
        game.Tap(info.slideTimeToUpgrade!.button!);
        game.Tap(info.slideUpgradeItem!.button!);
        Assert.Equal("new_floe_ram", stageId);
        var popup = Floeram.Game.Tests.Ui.JournalShopShippedTests.Popup<UIPopupUpgrades>();
        game.Tap(popup.properties.btnClose!);
        Until(game, () => observer.isDestroyed, "the end of the upgrade stage's script", 120);
    }

    /// <summary>The last stage: the road, the summary, the journal, the second ship, the steering hint.</summary>
    public static void NewFloeram(ShippedGame game)
    {
        Until(game, () => Element<UITutorialObserverNewFloeram>() != null, "the new-ship stage's script");
        var observer = Element<UITutorialObserverNewFloeram>()!;
        Until(game, () => Shown(observer.summaryInfo), "the summary hint of the last road");
        TapOn(game, summary, observer.summaryInfo!.button!);
        Until(game, () => Shown(observer.newFloeramInfo), "the journal hint", 60);
        TapOn(game, observer.widgetCollection!.properties.button!, observer.newFloeramInfo!.button!);
        var journal = Floeram.Game.Tests.Ui.JournalShopShippedTests.Popup<UIPopupCollections>();
        Until(game, () => journal.isActive, "the ship journal", 60);
        game.Tap(journal.properties.widgetNewFloeram!.properties.btnBuy!);
        Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        Until(game, () => Shown(observer.maneuveringInfo), "the steering hint", 60 * 8);
        game.host.StepSeconds(1.1f);
        game.Tap(observer.maneuveringInfo!.button!);
        Until(game, () => observer.isDestroyed, "the end of the tutorial's script", 30);
    }
}
