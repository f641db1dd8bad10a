/*
 * Measures the cost of a UI frame on a scene built once in code. Setup creates the host, a masked
 * scroll list and its rows, places the pointer and runs a few frames, so it must finish before a
 * benchmark method runs. Frame goes through the whole engine step, CanvasOnly replaces that step
 * with one injected pointer event, and CounterTicks changes a label and then calls CanvasOnly. All
 * three rebuild the same draw list and return its count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floeram.Engine;
using Floeram.Engine.Input;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;
using Floeram.Engine.Ui;

namespace Floeram.Bench;

/// <summary>
/// A popup-sized UI of 200 elements (a masked scroll list of 40 rows: background, icon, two labels and a
/// button each, laid out by groups, plus a few animated widgets) at rest with the pointer over it.
/// Frame = one engine step (pointer events, buttons, animators) and building the draw list.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    TestHost host = null!;
    readonly UiDrawList list = new();
    EventSystem events = null!;
    Label counter = null!;
    readonly string[] counterTexts = { "1.25K", "1.26K" };
    int tick;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(new EngineOptions { echoLogToStderr = false });
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        events = new GameObject("events").AddComponent<EventSystem>();
        var root = RectTransform.Create("Canvas");
        root.gameObject.AddComponent<CanvasScaler>();
        root.gameObject.AddComponent<Canvas>();

        var view = RectTransform.Create("scroll", root);
        view.sizeDelta = new Vector2(1000, 1600);
        view.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.2f, 0.3f);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", view);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // The anchors span the view's full width along its top edge, so a zero delta keeps the
        // content as wide as the view; the height is left to the size fitter below.
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
        column.childForceExpandHeight = false;
        // The content grows to fit its rows: 40 rows of 140 with 39 gaps of 12 come to 6068, well
        // over the view's 1600, so much of the list lies outside the mask.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;

        var pulse = new AnimationClip("pulse", 1f, loop: true);
        // The last key equals the first, so the loop restarts without a jump; at 1/60 s a step,
        // one pulse takes 60 steps.
        pulse.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.5f, new Vector3(1.1f, 1.1f, 1)).Key(1, Vector3.One);
        var controller = new AnimatorController();
        controller.AddState("pulse", pulse);

        for (int i = 0; i < 40; i++)
        {
            var row = RectTransform.Create("row" + i, content);
            row.gameObject.AddComponent<Image>().type = ImageType.Sliced;
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 140;
            var line = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            line.padding = new RectOffset(20, 20, 20, 20);
            line.spacing = 16;
            line.childForceExpandWidth = false;
            var icon = RectTransform.Create("icon", row);
            icon.gameObject.AddComponent<Image>();
            icon.gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
            var title = RectTransform.Create("title", row).gameObject.AddComponent<Label>();
            title.text = "<b>Ship " + i + "</b>";
            var value = RectTransform.Create("value", row).gameObject.AddComponent<Label>();
            value.text = "<color=#FFD000FF>1.25K</color> per second";
            // Only the first row gets this extra label, which CounterTicks rewrites later.
            if (i == 0)
            {
                counter = RectTransform.Create("counter", row).gameObject.AddComponent<Label>();
                counter.text = counterTexts[0];
            }
            var buy = RectTransform.Create("buy", row);
            buy.gameObject.AddComponent<Image>();
            buy.gameObject.AddComponent<Button>();
            buy.gameObject.AddComponent<LayoutElement>().preferredWidth = 200;
            // Rows 0, 8, 16, 24 and 32 pulse, five in all, sharing one controller.
            if (i % 8 == 0) buy.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        InputFeed.SetMousePosition(new Vector2(270, 700));
        // Runs first-use work here, ahead of the measured calls.
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        host.Step(1f / 60f);
        CanvasSystem.BuildDrawList(list);
        // Returning the count gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimised away.
        return list.count;
    }

    /// <summary>The canvas's own share: pointer pass and draw list, without the rest of the engine step.</summary>
    [Benchmark]
    public int CanvasOnly()
    {
        // The same point as the mouse position given in Setup, so the pointer stays put between
        // benchmarks.
        events.InjectPointer(-1, new Vector2(270, 700), false, false);
        CanvasSystem.BuildDrawList(list);
        return list.count;
    }

    /// <summary>A currency counter whose text changes every frame (the texts themselves made beforehand).</summary>
    [Benchmark]
    public int CounterTicks()
    {
        // The low bit of the tick alternates 1, 0, 1, so the first call shows "1.26K" over Setup's
        // "1.25K" and each later call changes the text again. The index stays 0 or 1 even if the
        // tick wraps to negative. The cost beyond CanvasOnly is that of the text change.
        counter.text = counterTexts[++tick & 1];
        return CanvasOnly();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }
}
