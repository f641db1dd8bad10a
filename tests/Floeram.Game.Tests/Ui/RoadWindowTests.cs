using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.App;
using Floerams;
using Floerams.Economy;
using Floerams.Templates.UI.Screen;
using Floerams.UI.Screen;
using CorvelFramework;
using Halvane.Tools;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The end of the road and the booster clock as the window draws them. Set FLOERAM_SCREENSHOT_DIR to
/// keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class RoadWindowTests
{
    private readonly GameWindowFixture windows;

    public RoadWindowTests(GameWindowFixture windows) => this.windows = windows;

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file)
    {
        var folder = Environment.GetEnvironmentVariable("FLOERAM_SCREENSHOT_DIR");
        if (folder != null) window.RequestScreenshot(Path.Combine(folder, file));
        window.RequestCapture();
        host.Step(1f / 60);
        return window.lastCapture!;
    }

    private static Vector2 Middle(Component c)
    {
        var corners = new Vector3[4];
        c.gameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    [UiDisplayFact]
    public void TheBoosterClockTurnsAndCountsOverTheScreen()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            var layer = PointerTaps.Find("LayerPopup");
            var template = CorvelResourcer.Load<Template>(typeof(UITimeBoosterAnimatorResource))!;
            var clock = template.Instantiate<UITimeBoosterAnimator>(layer);
            var data = new FloeramAggregatedData { offlineSeconds = 4 * 3600, totalOfflineIncome = new BigNumber(1234567) };
            var run = clock.StartRoutine(clock.Animate(data));
            host.StepSeconds(BoosterClockTemplates.APPEAR_TIME + 0.8f);
            var frame = Capture(window, host, "booster-clock.png");
            var rim = Middle(clock.clockAnimator!) + new Vector2(0, -0.8f * 115f);
            var (r, g, b, _) = frame.GetPixel((int)rim.X, (int)rim.Y);
            Assert.True(r > 180 && g > 120 && b < 120, $"the clock's gold rim ({r}, {g}, {b})");
            host.StepSeconds(4f);
            Assert.False(run.isRunning);
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }
}
