using System.Diagnostics;
using System.Numerics;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;
using Xunit.Abstractions;

namespace Floeram.Engine.Tests.Backend;

/// <summary>
/// One window for all window tests: closing Raylib's window and opening another in the same
/// process now and then crashes in the native GL stack.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private DesktopWindow? window;
    private string reason = "";

    public DesktopWindow shared =>
        window ??= DesktopWindow.TryOpen(out reason, targetFps: 0)
                   ?? throw new InvalidOperationException("window did not open: " + reason);

    public void Dispose() => window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class EngineWindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "engine window";
}

[Collection(EngineWindowCollection.Name)]
public class WindowTests
{
    private readonly ITestOutputHelper output;
    private readonly WindowFixture fixture;

    public WindowTests(ITestOutputHelper output, WindowFixture fixture)
    {
        this.output = output;
        this.fixture = fixture;
    }

    private sealed class CornerPanel : ICanvasDrawer
    {
        public void Draw(ICanvasPainter painter) =>
            painter.FillRect(new Vector2(10f, 10f), new Vector2(120f, 60f), Color.green);
    }

    private static BoxRenderer Box(Vector3 position, Color color)
    {
        var box = new GameObject("box").AddComponent<BoxRenderer>();
        box.transform.position = position;
        box.color = color;
        return box;
    }

    [DisplayFact]
    public void DrawsTheWorldWherePickingExpectsItAndTheCanvasOnTop()
    {
        using var host = new TestHost();
        var window = fixture.shared;
        WindowInput.FeedScreen(window.size);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1f, -6f);
        camera.backgroundColor = Color.black;
        var red = Box(new Vector3(1.5f, 1f, 0f), Color.red);
        var blue = Box(new Vector3(-1.5f, 1f, 0f), Color.blue);
        var panel = new CornerPanel();
        CanvasPainting.Add(panel);
        host.context.loop.OnDraw += window.DrawFrame;
        try
        {
            host.Step(1f / 60f);
            window.RequestCapture();
            var clock = Stopwatch.StartNew();
            host.Step(1f / 60f);
            output.WriteLine($"one frame at {window.width}x{window.height}: {clock.Elapsed.TotalMilliseconds:0.0} ms");
            var shot = window.lastCapture ?? throw new InvalidOperationException("no frame captured");

            // +x of the game's left-handed world shows on the right, where the camera maths put it.
            var redAt = camera.WorldToScreenPoint(red.transform.position);
            var blueAt = camera.WorldToScreenPoint(blue.transform.position);
            Assert.True(redAt.X > window.width / 2f && blueAt.X < window.width / 2f);
            var (r, g, b, _) = shot.GetPixel((int)redAt.X, (int)redAt.Y);
            Assert.True(r > 150 && g < 60 && b < 60, $"red box pixel {r},{g},{b}");
            (r, g, b, _) = shot.GetPixel((int)blueAt.X, (int)blueAt.Y);
            Assert.True(b > 150 && r < 60 && g < 60, $"blue box pixel {r},{g},{b}");

            // The panel sits at the bottom-left (y up), the top-left stays background.
            (r, g, b, _) = shot.GetPixel(20, 20);
            Assert.True(g > 200 && r < 60 && b < 60, $"panel pixel {r},{g},{b}");
            (r, g, b, _) = shot.GetPixel(20, window.height - 20);
            Assert.True(r < 20 && g < 20 && b < 20, $"background pixel {r},{g},{b}");
        }
        finally
        {
            host.context.loop.OnDraw -= window.DrawFrame;
            CanvasPainting.Remove(panel);
        }
    }

    [DisplayFact]
    public void MeshesAreLitByTheSunOutlinedAndSentInOneBatchPerMaterial()
    {
        using var host = new TestHost();
        var window = fixture.shared;
        WindowInput.FeedScreen(window.size);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 4f, -6f);
        camera.transform.eulerAngles = new Vector3(33f, 0f, 0f);
        camera.backgroundColor = Color.white;
        var cube = new MeshBuilder().Box(new Vector3(0f, 0.5f, 0f), Vector3.One, new Color(0.9f, 0.9f, 0.9f)).Build("cube");
        var outlined = new Material("outlined") { outlineWidth = 0.06f, outlineColor = Color.black };
        var plain = new Material("plain");
        MeshRenderer Place(Vector3 at, Material material)
        {
            var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
            renderer.mesh = cube;
            renderer.material = material;
            renderer.transform.position = at;
            return renderer;
        }
        var near = Place(new Vector3(-1.2f, 0f, 0f), outlined);
        Place(new Vector3(1.2f, 0f, 0f), outlined);
        Place(new Vector3(0f, 0f, 3f), plain);
        // Far behind the camera, as pooled objects wait: not drawn, no batch of its own.
        Place(new Vector3(0f, 0f, -500f), new Material("parked"));
        host.context.loop.OnDraw += window.DrawFrame;
        try
        {
            window.RequestCapture();
            host.Step(1f / 60f);
            var shot = window.lastCapture ?? throw new InvalidOperationException("no frame captured");
            Assert.Equal(2, window.meshBatchesLastFrame);

            int Grey(Vector3 world)
            {
                var at = camera.WorldToScreenPoint(world);
                var (r, g, b, _) = shot.GetPixel((int)at.X, (int)at.Y);
                return (r + g + b) / 3;
            }
            var top = Grey(near.transform.position + new Vector3(0f, 1f, 0f));
            var front = Grey(near.transform.position + new Vector3(0f, 0.5f, -0.5f));
            Assert.True(top > front + 20, $"the top ({top}) is not lit brighter than the side facing the camera ({front})");
            Assert.True(front > 100, $"the shaded side is too dark ({front})");
            // Just outside the cube's left edge: the outline, dark on the white background.
            var edge = camera.WorldToScreenPoint(near.transform.position + new Vector3(-0.5f, 0.5f, -0.5f));
            var darkest = Enumerable.Range(1, 6).Min(dx =>
            {
                var (r, g, b, _) = shot.GetPixel((int)edge.X - dx, (int)edge.Y);
                return (r + g + b) / 3;
            });
            Assert.True(darkest < 60, $"no outline beside the cube (darkest {darkest})");
        }
        finally
        {
            host.context.loop.OnDraw -= window.DrawFrame;
        }
    }

    private sealed class Lines : ICanvasDrawer
    {
        public static readonly Color Panel = new(0f, 0f, 1f, 1f);
        public readonly string[] texts = { "Floeram 1.25K", "Ледокол ёЖ" };
        public readonly List<Vector2> sizes = new();

        public void Draw(ICanvasPainter painter)
        {
            sizes.Clear();
            for (var i = 0; i < texts.Length; i++)
            {
                var top = painter.screenSize.Y - 40f - i * 80f;
                var size = painter.MeasureText(texts[i], 48f, bold: i == 1);
                // Over a panel, so that the glyphs' clear parts must show it.
                painter.FillRect(new Vector2(20f, top - size.Y), size, Panel);
                painter.DrawText(texts[i], new Vector2(20f, top), 48f, Color.white, bold: i == 1);
                sizes.Add(size);
            }
        }
    }

    /// <summary>Steps a host whose frames the shared window draws, with <paramref name="drawer"/> on its canvas.</summary>
    private void DrawnWith(ICanvasDrawer drawer, Action<TestHost, DesktopWindow> play)
    {
        using var host = new TestHost();
        var window = fixture.shared;
        CanvasPainting.Add(drawer);
        host.context.loop.OnDraw += window.DrawFrame;
        try
        {
            play(host, window);
        }
        finally
        {
            host.context.loop.OnDraw -= window.DrawFrame;
            CanvasPainting.Remove(drawer);
        }
    }

    [DisplayFact]
    public void TextInLatinAndCyrillicIsDrawnWithTheShippedFonts()
    {
        var lines = new Lines();
        DrawnWith(lines, (host, window) =>
        {
            window.RequestCapture();
            host.Step(1f / 60f);
            var shot = window.lastCapture ?? throw new InvalidOperationException("no frame captured");
            for (var i = 0; i < lines.texts.Length; i++)
            {
                var size = lines.sizes[i];
                // A line of 48-pixel glyphs: as tall as the size, several glyphs wide (no empty or one-box font).
                Assert.InRange(size.Y, 40f, 60f);
                Assert.InRange(size.X, 200f, 460f);
                // Its box on screen (rows from the top) holds lit glyph pixels, and not only at one spot;
                // between the glyphs the panel shows through untouched.
                int lit = 0, panel = 0, top = 40 + i * 80;
                for (var y = top; y < top + (int)size.Y; y++)
                    for (var x = 20; x < 20 + (int)size.X; x++)
                    {
                        var pixel = shot.GetPixel(x, window.height - 1 - y);
                        if (pixel.r > 128) lit++;
                        if (pixel is { r: 0, g: 0, b: 255 }) panel++;
                    }
                Assert.InRange(lit, (int)(size.X * size.Y * 0.05f), (int)(size.X * size.Y * 0.6f));
                Assert.InRange(panel, (int)(size.X * size.Y * 0.3f), (int)(size.X * size.Y * 0.95f));
            }
        });
    }

    /// <summary>A list as busy as the game's fullest popup: clipped rows of icons, boxes and long lines of text.</summary>
    private sealed class BusyList : ICanvasDrawer
    {
        private const string Line = "Ледокол Floeram 1.25K x3800, 2012 г. — a long caption that wraps in a row";

        public void Draw(ICanvasPainter painter)
        {
            for (var row = 0; row < 14; row++)
            {
                var top = 20f + row * 64f;
                painter.PushClip(new Vector2(10f, top), new Vector2(500f, 60f));
                painter.FillRect(new Vector2(10f, top), new Vector2(500f, 60f), Color.blue);
                painter.DrawSprite("circle", new Vector2(14f, top + 4f), new Vector2(52f, 52f), Color.white);
                painter.DrawText(Line, new Vector2(70f, top + 4f), 18f, Color.white);
                painter.DrawText(Line, new Vector2(70f, top + 30f), 18f, Color.white, bold: true);
                painter.DrawSprite("rounded_rect", new Vector2(440f, top + 10f), new Vector2(60f, 40f), Color.green);
                painter.PopClip();
            }
        }
    }

    // The draw batch's buffers are used in turn so that no send writes a buffer the GL has still to draw
    // from; a frame that filled more of them than the ring holds would come round onto its own draws.
    [DisplayFact]
    public void ABusyFrameFillsFewerBatchBuffersThanTheRingHolds() =>
        DrawnWith(new BusyList(), (host, window) =>
        {
            host.Step(1f / 60f);
            host.Step(1f / 60f);
            output.WriteLine($"batch buffers filled: {window.batchBuffersLastFrame} of {BatchRing.Buffers}");
            // Every row's clip sends the batch at least once.
            Assert.InRange(window.batchBuffersLastFrame, 14, BatchRing.Buffers - 8);
        });

    private sealed class PaintLog : ICanvasDrawer
    {
        public readonly List<int> frames = new();
        public WindowHost? host;

        public void Draw(ICanvasPainter painter) => frames.Add(host!.frames + 1);
    }

    private sealed class ComesUpAt : Behaviour
    {
        public int frame;
        public bool up;
        private int seen;

        protected override void Update() => up |= ++seen == frame;
    }

    // While the game starts, its frames come faster than a display shows them; those it need not show are
    // not painted, but the first one is, and so is the frame in which the game comes up (its first game
    // screen) and every frame after it.
    [DisplayFact]
    public void WhileStartingOnlyTheFramesADisplayWouldShowArePainted()
    {
        // The time between painted start frames: longer than the whole run, and none.
        PaintedFrames(TimeSpan.FromHours(1), [1, 5, 6, 7]);
        PaintedFrames(TimeSpan.Zero, [1, 2, 3, 4, 5, 6, 7]);
    }

    private void PaintedFrames(TimeSpan interval, int[] painted)
    {
        using var host = new TestHost();
        var window = fixture.shared;
        var log = new PaintLog();
        var start = new GameObject("start").AddComponent<ComesUpAt>();
        start.frame = 5;
        CanvasPainting.Add(log);
        try
        {
            using var windowHost = new WindowHost(window, host.context)
            {
                unpacedWhile = () => !start.up,
                startPaintInterval = interval,
            };
            log.host = windowHost;
            windowHost.Run(frameLimit: 7);
            Assert.Equal(painted, log.frames);
        }
        finally
        {
            CanvasPainting.Remove(log);
        }
    }

    private sealed class QuitProbe : Behaviour
    {
        public bool windowOpenAtQuit;
        public int quits;

        protected override void OnApplicationQuit()
        {
            quits++;
            windowOpenAtQuit = Raylib_cs.Raylib.IsWindowReady();
        }
    }

    [DisplayFact]
    public void WindowHostStopsAfterItsFramesWritesTheLastOneAndQuitsWhileTheWindowIsOpen()
    {
        using var host = new TestHost();
        var folder = Path.Combine(Path.GetTempPath(), "floeram-shot-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "nested", "last.png");
        var probe = new GameObject("probe").AddComponent<QuitProbe>();
        try
        {
            var window = fixture.shared;
            using var windowHost = new WindowHost(window, host.context) { screenshot = file };
            windowHost.Run(frameLimit: 3);
            Assert.Equal(3, windowHost.frames);
            Assert.True(window.lastScreenshotWritten);
            Assert.True(host.context.loop.quitRequested);
            Assert.Equal(1, probe.quits);
            Assert.True(probe.windowOpenAtQuit);
            Assert.True(new FileInfo(file).Length > 0);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
