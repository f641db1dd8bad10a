using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Fixtures;
using Floerams.UI.Framework;
using Floerams.UI.Screen;
using Floerams.UI.Style;

namespace Floeram.Bench;

public sealed class BenchWidget : UIWidget { }

/// <summary>
/// A frame of the booted shipped game, headless: logic (world, rules, UI behaviours) and the canvas's draw
/// list, as the window would draw it. <see cref="extraWidgets"/> stacks widgets of four elements (plate,
/// icon, text, button) in the game screen's slots, standing in for a full HUD.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBench
{
    ShippedGame game = null!;
    readonly UiDrawList list = new();

    [Params(0, 50)]
    public int extraWidgets;

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Boot(_ => CanvasSystem.screenSizeOverride = new Vector2(540, 960));
        var screen = UIManager.instance!.GetUIController<UIController>()!.GetUIElement<UIScreenGamePlay>();
        string[] slots = { UIScreenGamePlayTemplate.SLOT_COUNTERS, UIScreenGamePlayTemplate.SLOT_BOTTOM,
            UIScreenGamePlayTemplate.SLOT_LEFT, UIScreenGamePlayTemplate.SLOT_RIGHT };
        for (var i = 0; i < extraWidgets; i++)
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
        for (var i = 0; i < 60; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        game.host.Step();
        CanvasSystem.BuildDrawList(list);
        return list.count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CanvasSystem.screenSizeOverride = null;
        game.Dispose();
    }
}
