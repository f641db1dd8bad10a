using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Platform;
using Floeram.Engine.Hosting;
using Floeram.Engine.Ui;
using Floerams;
using Floerams.Templates.UI;
using Floerams.UI;

namespace Floeram.Bench;

public sealed class BenchWidget : UIWidget { }

/// <summary>
/// The booted game headless with 200 UI elements in the game screen's slots (50 widgets: plate, icon,
/// text, button). Frame = one engine step and the canvas's draw list; the baseline is the same frame
/// with the UI root switched off, so the difference is what the UI costs.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBench
{
    TestHost host = null!;
    readonly UiDrawList list = new();

    [Params(true, false)]
    public bool ui;

    [GlobalSetup]
    public void Setup()
    {
        Corvel.ResetForTests();
        // The shipped storage settings: the game does not start without them.
        host = new TestHost(new EngineOptions { echoLogToStderr = false, settings = AppSettings.LoadBesideProgram(_ => null) });
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        GameEntry.Start();
        // The host waits for the boot's workers before each frame.
        for (var frame = 0; frame < 120 && !GameEntry.IsBootCompleted; frame++)
            host.Step(1f / 60);
        if (!GameEntry.IsBootCompleted) throw new InvalidOperationException("the game did not boot: " + GameEntry.StartupError);
        var screen = UIManager.instance!.GetUIController<UIController>()!.GetUIElement<UIScreenGamePlay>();
        string[] slots = { UIScreenGamePlayTemplate.SLOT_COUNTERS, UIScreenGamePlayTemplate.SLOT_BOTTOM,
            UIScreenGamePlayTemplate.SLOT_LEFT, UIScreenGamePlayTemplate.SLOT_RIGHT };
        for (var i = 0; i < 50; i++)
        {
            var slot = screen.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == slots[i % slots.Length]);
            var plate = RectTransform.Create("widget" + i, slot);
            plate.sizeDelta = new Vector2(150, 120);
            plate.gameObject.AddComponent<BenchWidget>();
            UIStyle.Image(plate, UIStyle.bar, UIStyle.SPRITE_ROUNDED, sliced: true);
            UIStyle.Image(UIStyle.Place(RectTransform.Create("icon", plate), new Vector2(0.5f, 1), new Vector2(70, 70), Vector2.Zero), UIStyle.ice, UIStyle.SPRITE_CIRCLE);
            UIStyle.Label(UIStyle.Place(RectTransform.Create("text", plate), new Vector2(0.5f, 0), new Vector2(150, 40), Vector2.Zero), "1.25K", 30, UIStyle.frost);
            plate.gameObject.AddComponent<Button>();
        }
        UIManager.instance!.gameObject.SetActive(ui);
        for (var i = 0; i < 30; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        host.Step(1f / 60f);
        CanvasSystem.BuildDrawList(list);
        return list.count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Corvel.ResetForTests();
    }
}
