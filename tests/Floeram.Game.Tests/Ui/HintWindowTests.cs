/*
 * Runs the shipped game in a real Raylib window and judges the hint by the pixels drawn. The test
 * grants the experience, dismisses the map hint to bring up the prestige hint, then for each
 * window size captures a frame and compares one pixel of the lifted button with one of the panel
 * text. The window comes from the fixture, so it has to be handed back at its default size.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams;
using Floerams.Composition;
using Floerams.Economy.Prestige;
using Floerams.UI.Popups.Hints;
using Floerams.UI.Popups.Map;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;
using Raylib = Raylib_cs.Raylib;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The prestige hint as the window draws it over the map, at the portrait size and a landscape one:
/// the map's level-up button is lifted above the hint's overlay. Set FLOERAM_SCREENSHOT_DIR to keep
/// the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class HintWindowTests
{
    private readonly GameWindowFixture windows;

    public HintWindowTests(GameWindowFixture windows) => this.windows = windows;

    /// <summary>
    /// Samples a single pixel, halfway across the element and a fifth of the way from corner 0 to
    /// corner 2, and sums its colour channels. Corners (100, 200) and (300, 300) give the pixel
    /// (200, 220).
    /// </summary>
    private static int Brightness(FrameCapture frame, Component at)
    {
        var corners = new Vector3[4];
        at.gameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var (r, g, b, _) = frame.GetPixel((int)((corners[0].X + corners[2].X) / 2f), (int)(corners[0].Y * 0.8f + corners[2].Y * 0.2f));
        return r + g + b;
    }

    [UiDisplayFact]
    public void ThePrestigeHintDrawsOverTheMapWithItsLevelUpButtonLiftedAboveTheOverlay()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(1f);
            PauseWorld(this);
            var state = ShippedGame.Get<PrestigeStateInteractor>();
            ShippedGame.Get<PrestigeExperienceAdderInteractor>().AddExperience(this, state.GetCurrentLevelInfo().requiredExperience);

            host.Tap("UIWidgetButtonMap");
            host.StepSeconds(0.4f);
            host.Tap(Shown<UIHintGlobalMapFirstLook>().buttonClick!);
            host.StepSeconds(0.4f);
            var hint = Shown<UIHintPrestigeGoNext>();
            var button = hint.prestigeWidget!.widgetButtonPrestige!;
            foreach (var (width, height) in new[] { (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight), (900, 600) })
            {
                // The frames after the resize and after FeedScreen give both changes time to take
                // effect before the capture.
                Raylib.SetWindowSize(width, height);
                host.StepFrames(3);
                WindowInput.FeedScreen(window.size);
                host.StepFrames(3);
                var shot = WindowPictures.Capture(window, host, $"hint-prestige-{width}x{height}.png");
                // The lifted button is drawn at full light; the prestige widget's panel beside it lies under the overlay.
                var lifted = Brightness(shot, button);
                var dimmed = Brightness(shot, hint.prestigeWidget.properties.textLevel!);
                // The margin is on the summed channels and is strict: a lifted value of 400 passes
                // only if the dimmed one is at most 339.
                Assert.True(lifted > dimmed + 60, $"the lifted level-up button ({lifted}) draws above the overlay ({dimmed}) at {width}x{height}");
            }
            host.Tap(hint.buttonClose!);
            host.StepSeconds(0.4f);
            Assert.False(hint.gameObject.activeInHierarchy);
        }
        finally
        {
            // Runs even when an assertion fails, and before the host is disposed at the end of the
            // method.
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
        }
    }
}
