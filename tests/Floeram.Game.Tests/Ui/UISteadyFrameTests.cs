using System.Numerics;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams;
using Floerams.Composition;
using Floerams.UI.Framework;
using Floerams.UI.Screen;
using Floerams.UI.Style;

namespace Floeram.Game.Tests.Ui;

public sealed class LoadWidget : UIWidget { }

public class UISteadyFrameTests
{
    /// <summary>Fills the game screen's slots with widgets of four elements each (plate, icon, text, button).</summary>
    internal static int Fill(UIScreenGamePlay screen, int widgets)
    {
        string[] slots =
        {
            UIScreenGamePlayTemplate.SLOT_COUNTERS, UIScreenGamePlayTemplate.SLOT_BOTTOM,
            UIScreenGamePlayTemplate.SLOT_LEFT, UIScreenGamePlayTemplate.SLOT_RIGHT,
        };
        var elements = 0;
        for (var i = 0; i < widgets; i++)
        {
            var slot = (RectTransform)FindDeep(screen.transform, slots[i % slots.Length])!.GetComponent<RectTransform>()!;
            var plate = RectTransform.Create("widget" + i, slot);
            plate.sizeDelta = new Vector2(150, 120);
            plate.gameObject.AddComponent<LoadWidget>();
            UIStyle.Image(plate, UIStyle.bar, UIStyle.SPRITE_ROUNDED, sliced: true);
            UIStyle.Image(UIStyle.Place(RectTransform.Create("icon", plate), new Vector2(0.5f, 1), new Vector2(70, 70), Vector2.Zero), UIStyle.ice, UIStyle.SPRITE_CIRCLE);
            UIStyle.Label(UIStyle.Place(RectTransform.Create("text", plate), new Vector2(0.5f, 0), new Vector2(150, 40), Vector2.Zero), "1.25K", 30, UIStyle.frost);
            plate.gameObject.AddComponent<Button>();
            elements += 4;
        }
        return elements;
    }

    private static Floeram.Engine.Scene.Transform? FindDeep(Floeram.Engine.Scene.Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        foreach (var child in t.children)
            if (FindDeep(child, name) is { } found) return found;
        return null;
    }

    private static long Allocated(TestHost host, UiDrawList list)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60);
            CanvasSystem.BuildDrawList(list);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheGameScreenWith200ElementsAddsNoAllocationToAFrame()
    {
        using var game = new ShippedGame { tutorialRunning = true, beforeStart = _ => CanvasSystem.screenSizeOverride = new Vector2(540, 960) };
        var host = game.Launch();
        try
        {
            game.StepUntilBooted();
            var screen = UIManager.instance!.GetUIController<UIController>()!.GetUIElement<UIScreenGamePlay>();
            Assert.Equal(200, Fill(screen, 50));
            // The world behind the screen plans roads as it sails, which allocates now and then;
            // stop its physics steps so both measurements see the same frames apart from the UI.
            Floeram.Engine.Timing.Time.timeScale = 0f;
            var list = new UiDrawList();
            for (var i = 0; i < 30; i++)
            {
                host.Step(1f / 60);
                CanvasSystem.BuildDrawList(list);
            }
            var withUi = Allocated(host, list);
            Assert.True(list.count > 100, $"draw list {list.count}"); // rows longer than their slot run off screen and are culled
            // Nothing at all, and not just nothing more than the frame without the UI.
            UIManager.instance!.gameObject.SetActive(false);
            host.StepFrames(5, 1f / 60);
            var withoutUi = Allocated(host, list);
            Assert.Equal((0L, 0L), (withUi, withoutUi));
        }
        finally
        {
            CanvasSystem.screenSizeOverride = null;
        }
    }
}
