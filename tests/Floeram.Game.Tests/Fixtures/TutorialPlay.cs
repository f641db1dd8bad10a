using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Hints;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Screen.Road;

namespace Floeram.Game.Tests.Fixtures;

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

    public static void Until(HeadlessHost host, Func<bool> condition, string what, int frames = SailFrames) =>
        host.StepUntil(condition, frames, what);

    /// <summary>
    /// Taps the middle of <paramref name="place"/> (a control on screen) and checks that the tap
    /// reaches <paramref name="receiver"/> there, the hint's catcher over a lifted control.
    /// </summary>
    public static void TapOn(HeadlessHost host, Component place, Component receiver)
    {
        var rect = place.gameObject.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var point = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        CanvasSystem.Rebuild();
        var hit = CanvasSystem.Raycast(point);
        Assert.True(hit != null && PointerTaps.IsWithin(hit.transform, receiver.transform),
            $"a tap on {place.gameObject.name} at {point} reaches {hit?.gameObject.name ?? "nothing"}, not {receiver.gameObject.name}");
        host.Press(point);
    }

    private static bool Shown(Component? c) => c != null && !c.isDestroyed && c.gameObject.activeInHierarchy;

    public static UIWidgetSummary summary => PopupTestKit.Widget<UIWidgetSummary>();

    /// <summary>The first stage from its start to the record of the second.</summary>
    public static void RescueShips(HeadlessHost host, Action<string>? snap = null)
    {
        var observer = Element<UITutorialObserverRescueShips>()!;
        Assert.NotNull(observer);
        snap?.Invoke("tutorial-1-curtain");
        Until(host, () => Shown(observer.popupHelp) && observer.popupHelp!.isActive, "the help popup");
        host.StepSeconds(0.4f);
        snap?.Invoke("tutorial-1-help");
        host.Tap(observer.popupHelp!.buttonGo!);
        host.StepSeconds(0.5f);
        snap?.Invoke("tutorial-1-finger");
        Until(host, () => Shown(observer.minimapInfo), "the minimap's slides");
        for (var i = 0; i < 3; i++)
        {
            snap?.Invoke($"tutorial-1-slide-{i + 1}");
            host.Tap(observer.minimapInfo!.buttonNext!);
        }
        host.StepSeconds(4f);
        snap?.Invoke("tutorial-1-sailing");
        Until(host, () => Shown(observer.summaryInfo), "the summary hint");
        snap?.Invoke("tutorial-1-summary");
        TapOn(host, summary, observer.summaryInfo!.button!);
        Assert.Equal("make_upgrade", stageId);
    }

    /// <summary>The second stage: the finger, the slides in the upgrades popup, the close button.</summary>
    public static void MakeUpgrade(HeadlessHost host, Action<string>? snap = null)
    {
        Until(host, () => Element<UITutorialObserverMakeUpgrade>() != null, "the upgrade stage's script");
        var observer = Element<UITutorialObserverMakeUpgrade>()!;
        Until(host, () => Shown(observer.buttonUpgradeFinger), "the finger on the upgrade button");
        snap?.Invoke("tutorial-2-finger");
        TapOn(host, observer.widgetUpgrade!.properties.btnUpgrade!, observer.buttonUpgradeFinger!.button!);
        Until(host, () => observer.popupInfo != null && Shown(observer.popupInfo.slideAboutUpgrades), "the slides in the upgrades popup", 120);
        var info = observer.popupInfo!;
        host.StepSeconds(0.4f);
        snap?.Invoke("tutorial-2-about");
        host.Tap(info.slideAboutUpgrades!.button!);
        snap?.Invoke("tutorial-2-select");
        // The finger shows the first upgrade, then the details panel's buy button: the player taps there.
        var popupUpgrades = Floeram.Game.Tests.Ui.JournalShopShippedTests.Popup<UIPopupUpgrades>();
        TapOn(host, popupUpgrades.properties.widgetScrollRectOptimized!.uiItems[0].buttonSelect!, info.slideTimeToUpgrade!.button!);
        host.StepSeconds(0.5f);
        snap?.Invoke("tutorial-2-buy");
        TapOn(host, info.tutorialController!.widgetDetails!.buttonPurchase!, info.slideUpgradeItem!.button!);
        snap?.Invoke("tutorial-2-close");
        Assert.Equal("new_floe_ram", stageId);
        var popup = PopupTestKit.Popup<UIPopupUpgrades>();
        host.Tap(popup.properties.btnClose!);
        Until(host, () => observer.isDestroyed, "the end of the upgrade stage's script", 120);
    }

    /// <summary>The last stage: the road, the summary, the journal, the second ship, the steering hint.</summary>
    public static void NewFloeram(HeadlessHost host, Action<string>? snap = null)
    {
        Until(host, () => Element<UITutorialObserverNewFloeram>() != null, "the new-ship stage's script");
        var observer = Element<UITutorialObserverNewFloeram>()!;
        host.StepSeconds(3f);
        snap?.Invoke("tutorial-3-road");
        Until(host, () => Shown(observer.summaryInfo), "the summary hint of the last road");
        snap?.Invoke("tutorial-3-summary");
        TapOn(host, summary, observer.summaryInfo!.button!);
        Until(host, () => Shown(observer.newFloeramInfo), "the journal hint", 60);
        host.StepSeconds(0.3f);
        snap?.Invoke("tutorial-3-journal-hint");
        TapOn(host, observer.widgetCollection!.properties.button!, observer.newFloeramInfo!.button!);
        var journal = PopupTestKit.Popup<UIPopupCollections>();
        Until(host, () => journal.isActive, "the ship journal", 60);
        host.StepSeconds(0.4f);
        snap?.Invoke("tutorial-3-journal");
        // A journal opened for the first time shows its one-time hint: a tap on it, then the buy
        // button it lifts.
        var hint = Element<UIHintObserverShipJournalFirstLook>();
        if (hint is { isDisplayed: true } && Shown(hint.uiHintAboutPopup))
        {
            host.Tap(hint.uiHintAboutPopup!.buttonClick!);
            host.StepSeconds(0.4f);
            snap?.Invoke("tutorial-3-journal-new-ship-hint");
        }
        host.Tap(journal.properties.widgetNewFloeram!.properties.btnBuy!);
        Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        Until(host, () => Shown(observer.maneuveringInfo), "the steering hint", 60 * 8);
        host.StepSeconds(1.1f);
        snap?.Invoke("tutorial-3-steering");
        host.Tap(observer.maneuveringInfo!.button!);
        Until(host, () => observer.isDestroyed, "the end of the tutorial's script", 30);
    }
}
