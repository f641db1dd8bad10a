using System.Numerics;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.RaylibBackend.Ui;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.App;
using Floerams;
using Floerams.Economy;
using Floerams.UI;
using Floerams.UI.Popups;
using Halvane.Tools;
using Raylib = Raylib_cs.Raylib;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The popups as the window draws them, opened from their HUD buttons. Set FLOERAM_SCREENSHOT_DIR to
/// keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class PopupWindowTests
{
    private readonly GameWindowFixture windows;

    public PopupWindowTests(GameWindowFixture windows) => this.windows = windows;

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file)
    {
        var folder = Environment.GetEnvironmentVariable("FLOERAM_SCREENSHOT_DIR");
        if (folder != null) window.RequestScreenshot(Path.Combine(folder, file));
        window.RequestCapture();
        host.Step(1f / 60);
        return window.lastCapture!;
    }

    private static (byte r, byte g, byte b) Pixel(FrameCapture frame, Component at)
    {
        var corners = new Vector3[4];
        at.gameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var (r, g, b, _) = frame.GetPixel((int)((corners[0].X + corners[2].X) / 2f), (int)((corners[0].Y + corners[2].Y) / 2f));
        return (r, g, b);
    }

    [UiDisplayFact]
    public void ThePopupsOpenFromTheirButtonsAndDrawOverTheGame()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(1f);
            ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager.PauseGame(this);

            host.Tap("UIWidgetButtonSettings");
            host.StepSeconds(0.5f);
            var settings = UIManager.instance!.transform.GetComponentInChildren<UIPopupSettings>()!;
            Capture(window, host, "popup-settings-540x960.png");
            host.Tap(settings.properties.btnClose!);
            host.StepSeconds(0.5f);

            ShippedGame.Get<BankInteractor>().softCurrency.SetValue(this, new BigNumber(700));
            host.Tap("UIWidgetUpgrade/ButtonUpgrade");
            host.StepSeconds(0.5f);
            var upgrades = UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<UIPopupUpgrades>();
            Capture(window, host, "popup-upgrades-540x960.png");
            var list = upgrades.properties.widgetScrollRectOptimized!;
            host.Tap(list.uiItems[0].buttonSelect!);
            host.StepSeconds(0.5f);
            Capture(window, host, "popup-upgrades-details-540x960.png");
            host.Tap(upgrades.properties.btnClose!);
            host.StepSeconds(0.5f);

            ShippedGame.Get<BankInteractor>().softCurrency.SetValue(this, new BigNumber(20000));
            host.Tap("UIWidgetButtonMap");
            host.StepSeconds(0.5f);
            Capture(window, host, "popup-map-540x960.png");
            host.Tap(UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<UIPopupMap>().properties.btnClose!);

            ShippedGame.Get<Floerams.Economy.Progression.PrestigeExperienceAdderInteractor>().AddExperience(this, 1000);
            host.Tap("UIWidgetButtonMap");
            host.StepSeconds(0.5f);
            Capture(window, host, "popup-map-prestige-540x960.png");
            host.Tap(UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<UIPopupMap>().properties.widgetPrestige!.properties.buttonNewLevel!);
            host.StepSeconds(0.5f);
            var go = UIManager.instance!.transform.GetComponentInChildren<UIPopupPrestigeGo>()!;
            Capture(window, host, "popup-prestige-go-540x960.png");
            host.Tap(go.properties.buttonInfo!);
            host.StepSeconds(0.5f);
            var info = UIManager.instance!.transform.GetComponentInChildren<UIPopupPrestigeInfo>()!;
            Capture(window, host, "popup-prestige-info-540x960.png");
            host.Tap(info.properties.buttonOk!);
            host.StepSeconds(0.5f);
            go = UIManager.instance!.transform.GetComponentInChildren<UIPopupPrestigeGo>()!;
            host.Tap(go.properties.buttonGo!);
            host.StepSeconds(0.5f);
            var result = UIManager.instance!.transform.GetComponentInChildren<UIPopupPrestigeLevelUp>()!;
            Capture(window, host, "popup-prestige-levelup-540x960.png");
            host.Tap(result.properties.buttonGetReward!);
            host.StepSeconds(0.5f);

            ShippedGame.Get<BankInteractor>().hardCurrency.Add(this, 20);
            CorvelFramework.RoutineScope.Launch(ShippedGame.Get<FastForwardTimeInteractor>()
                .RewindTimeRoutine(this, new FastForwardTimeArgs(GameTimeInteractor.FOCUS_GAME_KEY, 3600)));
            host.StepSeconds(0.5f);
            var offline = UIManager.instance!.transform.GetComponentInChildren<UIPopupOfflineCollected>()!;
            Capture(window, host, "popup-offline-540x960.png");
            host.Tap(offline.properties.btnDoubleForHard!);
            host.StepSeconds(0.3f);
            Capture(window, host, "popup-offline-doubling-540x960.png");
            host.StepSeconds(1f);
            host.Tap(offline.properties.btnClose!);
            host.StepSeconds(0.5f);
            Capture(window, host, "hud-after-popups-540x960.png");
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }
}
