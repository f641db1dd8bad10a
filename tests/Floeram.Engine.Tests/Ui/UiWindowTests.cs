using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Floeram.Engine.RaylibBackend.Ui;
using Floeram.Engine.Ui;
using EngineColor = Floeram.Engine.Rendering.Color;

namespace Floeram.Engine.Tests.Ui;

/// <summary>
/// Needs an X display; skipped, saying why, without one (failed instead where CI=true).
/// </summary>
public sealed class UiWindowFactAttribute : FactAttribute
{
    public UiWindowFactAttribute()
    {
        // Skipped without a display, unless CI=true says there must be one: then the test fails.
        Skip = XDisplay.MissingDisplaySkip();
    }
}

/// <summary>The canvas drawn by Raylib in a real (virtual) window and read back.</summary>
[Collection(Floeram.Engine.Tests.Backend.EngineWindowCollection.Name)]
public class UiWindowTests : UiFixture
{
    private readonly Floeram.Engine.Tests.Backend.WindowFixture windows;

    public UiWindowTests(Floeram.Engine.Tests.Backend.WindowFixture windows) => this.windows = windows;

    static readonly EngineColor sea = new(0.05f, 0.2f, 0.35f);
    static readonly EngineColor orange = new(1f, 0.55f, 0.1f);

    [UiWindowFact]
    public void PanelsButtonsTextFillsAndMasksShowUpOnScreen()
    {
        new Scene.GameObject("camera").AddComponent<Camera>().backgroundColor = sea;
        var shadow = ImageBox("shadow", root, new Vector2(1000, 1300), new Vector2(0, -16));
        shadow.sprite = new Sprite(UiCanvasDrawer.SoftShadowSprite);
        shadow.type = ImageType.Sliced;
        shadow.color = new EngineColor(0, 0, 0, 0.45f);
        var panel = ImageBox("panel", root, new Vector2(900, 1200));
        panel.sprite = new Sprite("rounded_rect");
        panel.type = ImageType.Sliced;
        panel.color = new EngineColor(0.95f, 0.97f, 1f);
        var button = ImageBox("button", panel, new Vector2(500, 160), new Vector2(0, -400));
        button.sprite = new Sprite("rounded_rect");
        button.type = ImageType.Sliced;
        button.color = orange;
        button.gameObject.AddComponent<Button>();
        var caption = Box("caption", button, new Vector2(500, 160)).gameObject.AddComponent<Label>();
        caption.text = "<b>Играть</b> <color=#FFFFFFFF>x2</color>";
        caption.fontSize = 64;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = new EngineColor(0.1f, 0.1f, 0.1f);
        var timer = ImageBox("timer", panel, new Vector2(300, 300), new Vector2(0, 250));
        timer.sprite = new Sprite("circle");
        timer.type = ImageType.Filled;
        timer.fillAmount = 0.25f;
        timer.color = new EngineColor(0.2f, 0.7f, 0.3f);
        var window = ImageBox("window", panel, new Vector2(600, 200), new Vector2(0, -100));
        window.color = new EngineColor(0.3f, 0.3f, 0.3f);
        window.gameObject.AddComponent<Mask>();
        var strip = ImageBox("strip", window, new Vector2(1000, 80));
        strip.color = new EngineColor(0.9f, 0.1f, 0.1f);

        var capture = Render();

        // Button at canvas (0, -400) -> screen (270, 280); its label's dark ink lies somewhere across its middle.
        Assert.Equal(Bytes(orange), Rgb(capture.GetPixel(270 - 110, 280 + 30)));
        Assert.Contains(Enumerable.Range(170, 200), x => Rgb(capture.GetPixel(x, 280)).r < 80);
        // Radial fill of a quarter, clockwise from the bottom: the lower-left quarter of the circle.
        Assert.Equal(Bytes(timer.color), Rgb(capture.GetPixel(270 - 30, 605 - 30)));
        Assert.NotEqual(Bytes(timer.color), Rgb(capture.GetPixel(270 + 30, 605 + 30)));
        // The red strip is clipped to the mask, 300 px wide on screen.
        Assert.Equal(Bytes(strip.color), Rgb(capture.GetPixel(270 + 140, 430)));
        Assert.NotEqual(Bytes(strip.color), Rgb(capture.GetPixel(270 + 160, 430)));
        // The shadow darkens the sea just below the panel and fades out before its own edge.
        Assert.True(Rgb(capture.GetPixel(270, 170)).b < Bytes(sea).b);
        Assert.Equal(Bytes(sea), Rgb(capture.GetPixel(270, 130)));
        // Outside the panel: the clear colour.
        Assert.Equal(Bytes(sea), Rgb(capture.GetPixel(5, 5)));
    }

    [UiWindowFact]
    public void TheFontFilesMeasureTextAsTheWindowsFontsDo()
    {
        new Scene.GameObject("camera").AddComponent<Camera>();
        Render();
        var window = TextMeasuring.measurer;
        var files = FontFileTextMeasurer.TryLoad();
        Assert.NotNull(files);
        foreach (var text in new[] { "Free here", "Бесплатно здесь", "▷Забрать", "x5 = 216 M", "1897 Ёё Щщ", "Time booster: 12 hours", "?" })
            foreach (var font in new[] { UiFont.Sans, UiFont.SansBold })
                foreach (var size in new[] { 28f, 41.5f, 72f })
                    Assert.True(MathF.Abs(window.MeasureWidth(text, font, size) - files!.MeasureWidth(text, font, size)) < 0.01f,
                        $"\"{text}\" in {font} at {size}: the window measures {window.MeasureWidth(text, font, size)}, the font files {files.MeasureWidth(text, font, size)}");
    }

    static (byte r, byte g, byte b) Bytes(EngineColor c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    static (byte r, byte g, byte b) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);

    // The assembly's one window: a second Raylib window in one process can crash.
    FrameCapture Render()
    {
        var window = windows.shared;
        try
        {
            UiCanvasDrawer.Install();
            var png = Environment.GetEnvironmentVariable("FLOERAM_UI_TEST_PNG");
            if (!string.IsNullOrEmpty(png)) window.RequestScreenshot(png);
            window.RequestCapture();
            window.DrawFrame();
            return window.lastCapture!;
        }
        finally
        {
            UiCanvasDrawer.instance.Dispose();
        }
    }
}
