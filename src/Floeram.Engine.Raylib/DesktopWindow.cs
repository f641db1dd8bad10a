using System.Numerics;
using Floeram.Engine.Rendering;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// The Raylib window: opens it (after checking the X display), draws the world through the main
/// camera and the canvases on top, and writes screenshots. Main thread only.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Floeram";

    /// <summary>The share of the monitor's height a fitted window may take, leaving room for panels and the title bar.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>The smallest screen the game is made for (a common laptop's).</summary>
    public const int SmallestScreenWidth = 1366, SmallestScreenHeight = 768;

    /// <summary>
    /// The smallest window the game allows: the one it opens on the smallest screen. Every text is drawn
    /// at a readable size there, so the window cannot be made smaller (unless the monitor itself is).
    /// </summary>
    public static (int width, int height) SmallestSize => FitSize(DefaultWidth, DefaultHeight, SmallestScreenWidth, SmallestScreenHeight);

    private readonly FontSet fonts;
    private readonly SpriteTextures sprites;
    private readonly WorldDrawer world;
    private readonly RaylibCanvasPainter painter;
    private readonly BatchRing batches;
    private readonly int targetFps;
    private bool open = true;
    private int appliedFps;
    private string? pendingScreenshot;
    private bool captureNext;

    public Action<string> warn { get; }
    /// <summary>Set after a requested screenshot was written (or failed: false).</summary>
    public bool? lastScreenshotWritten { get; private set; }

    private DesktopWindow(Action<string> warn, int targetFps, Task<FontSet.Rasterised[]?> glyphs)
    {
        this.warn = warn;
        this.targetFps = targetFps;
        appliedFps = targetFps;
        fonts = FontSet.Load(warn, glyphs);
        sprites = new SpriteTextures(warn);
        world = new WorldDrawer(sprites);
        painter = new RaylibCanvasPainter(fonts, sprites);
        batches = new BatchRing();
    }

    /// <summary>
    /// Opens the window (<paramref name="targetFps"/> 0 draws as fast as it can), or returns null with the reason when there is no X display
    /// (Raylib would crash in native code without one). <paramref name="fitToMonitor"/> shrinks a window
    /// too tall for its monitor, keeping its shape, and centres it.
    /// </summary>
    public static DesktopWindow? TryOpen(out string reason, Action<string>? warn = null, int width = DefaultWidth,
        int height = DefaultHeight, bool hidden = false, int targetFps = 60, bool fitToMonitor = false)
    {
        if (!XDisplay.IsAvailable(out reason))
            return null;
        var flags = ConfigFlags.ResizableWindow;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        var glyphs = FontSet.Rasterise();
        HeapTuning.KeepFreedMemory();
        RaylibLog.While(RaylibLog.Running, () => Raylib.InitWindow(width, height, Title));
        if (!Raylib.IsWindowReady())
        {
            reason = "the window could not be created (no OpenGL?)";
            return null;
        }
        if (fitToMonitor)
            FitToMonitor(width, height);
        LimitSmallest();
        // Escape belongs to the game (it is the back button); closing goes through the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);
        return new DesktopWindow(warn ?? (m => Console.Error.WriteLine("warning: " + m)), targetFps, glyphs);
    }

    /// <summary>
    /// The largest window of the shape of <paramref name="width"/> x <paramref name="height"/>, no larger
    /// than that, whose height is at most <see cref="MonitorShare"/> of the monitor's (and width at most
    /// that share of its width). An unknown monitor (0 x 0) keeps the size.
    /// </summary>
    public static (int width, int height) FitSize(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0)
            return (width, height);
        // Whole multiples of the reduced shape (9:16 for 540 x 960), so the fitted window keeps it exactly.
        int unit = Gcd(width, height), shapeW = width / unit, shapeH = height / unit;
        int steps = Math.Min(unit, Math.Min((int)(monitorHeight * MonitorShare) / shapeH, (int)(monitorWidth * MonitorShare) / shapeW));
        steps = Math.Max(1, steps);
        return (shapeW * steps, shapeH * steps);
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    /// <summary>Keeps the player from shrinking the window below <see cref="SmallestSize"/> (or below the fitted size on a smaller monitor).</summary>
    private static void LimitSmallest()
    {
        var (w, h) = SmallestSize;
        var monitor = Raylib.GetCurrentMonitor();
        var (fw, fh) = FitSize(DefaultWidth, DefaultHeight, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowMinSize(Math.Min(w, fw), Math.Min(h, fh));
    }

    private static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = FitSize(width, height, monitorWidth, monitorHeight);
        if (w == width && h == height)
            return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - w) / 2, (int)origin.Y + (monitorHeight - h) / 2);
    }

    public int width => Raylib.GetScreenWidth();
    public int height => Raylib.GetScreenHeight();
    public Vector2 size => new(width, height);

    /// <summary>
    /// Unpaced frames that wait on background work (a loading screen waiting on the network) still
    /// stop at this many a second, so they do not keep a core busy drawing it.
    /// </summary>
    public const int UnpacedFrameRate = 120;

    /// <summary>
    /// Paced frames wait for the window's frame rate. Unpaced ones wait for nothing while the start
    /// is stepping through its own work a frame at a time, and for <see cref="UnpacedFrameRate"/>
    /// while it is waiting on background work.
    /// </summary>
    public void Pace(bool paced, bool waitingOnBackground)
    {
        var fps = FrameRateFor(paced, waitingOnBackground, targetFps);
        if (fps == appliedFps) return;
        appliedFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    /// <summary>The frame rate a frame is held to (0: none).</summary>
    public static int FrameRateFor(bool paced, bool waitingOnBackground, int targetFps) =>
        paced || targetFps == 0 ? targetFps : waitingOnBackground ? Math.Max(targetFps, UnpacedFrameRate) : 0;

    /// <summary>
    /// Rasterises the sprite art registered so far on spare cores, ahead of its first use: the drawings
    /// named in <paramref name="first"/> at once and the others after <see cref="PrerenderLaterSprites"/>,
    /// or all at once without a list.
    /// </summary>
    public void PrerenderSprites(IReadOnlyList<string>? first = null)
    {
        sprites.PrerenderAll(first);
        BindNativeCalls();
    }

    /// <summary>Draws its sprites from the pixels of a prerender started before the window opened; the window ends it.</summary>
    public void Adopt(SpritePrerender prerender) => sprites.Adopt(prerender);

    /// <summary>Lets the prerender go on to the drawings not named first (once the start is over).</summary>
    public void PrerenderLaterSprites()
    {
        sprites.PrerenderLater();
        BindNativeCalls();
    }

    private bool nativeCallsBound;

    /// <summary>
    /// Binds every call into the native library on a spare core, once the start is over. The runtime binds a
    /// native call at its first use, and makes a little garbage doing it: the first radial fill (the x10
    /// offer's ring) is the only user of one of them, and came mid-play.
    /// </summary>
    private void BindNativeCalls()
    {
        if (nativeCallsBound) return;
        nativeCallsBound = true;
        _ = Task.Run(() =>
        {
            System.Runtime.InteropServices.Marshal.PrelinkAll(typeof(Raylib));
            System.Runtime.InteropServices.Marshal.PrelinkAll(typeof(Rlgl));
        });
    }

    /// <summary>The sprites drawn so far, in the order they were first drawn.</summary>
    public IReadOnlyList<string> spritesDrawn => sprites.madeSoFar;

    public bool closeRequested => Raylib.WindowShouldClose();
    public bool isFocused => Raylib.IsWindowFocused();
    public bool isMinimised => Raylib.IsWindowMinimized();

    /// <summary>Writes the next frame drawn to <paramref name="path"/> (PNG).</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Keeps the pixels of the next frame drawn in <see cref="lastCapture"/>.</summary>
    public void RequestCapture() => captureNext = true;

    public FrameCapture? lastCapture { get; private set; }

    /// <summary>How many mesh batches the last frame sent (one per material with a mesh in view).</summary>
    internal int meshBatchesLastFrame => world.meshBatchesDrawn;

    /// <summary>How many of the draw batch's buffers the last frame filled (<see cref="BatchRing"/>; fewer than <see cref="BatchRing.Buffers"/> keeps the GL from waiting).</summary>
    internal int batchBuffersLastFrame => batches.usedLastFrame;

    /// <summary>
    /// Draws the frame only when a picture of it was asked for (<see cref="RequestCapture"/>,
    /// <see cref="RequestScreenshot"/>): a test that looks at a few frames of a long play then pays the
    /// software GL for those alone. Other frames still lay the canvases out as drawing does (the game
    /// reads that layout), they only paint nothing.
    /// </summary>
    public void DrawFrameIfAsked()
    {
        if (pendingScreenshot != null || captureNext)
        {
            DrawFrame();
            return;
        }
        var drawers = CanvasPainting.drawers;
        for (var i = 0; i < drawers.Count; i++)
            if (drawers[i] is Ui.UiCanvasDrawer canvases)
                canvases.Lay(painter);
        // The swap is where the window takes its events (a new size among them); take them without one.
        Raylib.PollInputEvents();
    }

    /// <summary>One whole frame: world, canvases, optional screenshot, swap (which also polls input).</summary>
    public void DrawFrame()
    {
        var camera = Rendering.Camera.main;
        batches.BeginFrame();
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(RaylibCanvasPainter.ToRaylib(camera?.backgroundColor ?? Rendering.Color.black));
            if (camera != null)
                world.Draw(camera);
            // By index: a list's enumerator through its interface is an allocation every frame.
            var drawers = CanvasPainting.drawers;
            for (var i = 0; i < drawers.Count; i++)
                drawers[i].Draw(painter);
        }
        finally
        {
            // A drawer that throws still leaves a whole frame behind, so the window keeps answering.
            try
            {
                painter.EndFrame();
                if (pendingScreenshot != null || captureNext)
                    ReadBackBuffer();
            }
            finally
            {
                Raylib.EndDrawing();
                batches.EndFrame();
            }
        }
    }

    /// <summary>
    /// Reads the back buffer before the swap. Raylib's own screenshot call drops folders from the
    /// path, so the picture is read and exported here.
    /// </summary>
    private unsafe void ReadBackBuffer()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (captureNext)
            {
                captureNext = false;
                var pixels = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                lastCapture = new FrameCapture(image.Width, image.Height, pixels);
            }
            if (pendingScreenshot != null)
            {
                var path = pendingScreenshot;
                pendingScreenshot = null;
                lastScreenshotWritten = Export(image, path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private bool Export(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full))
                return true;
            warn($"could not write the screenshot {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            warn($"could not write the screenshot {path}: {e.Message}");
        }
        return false;
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        world.Dispose();
        batches.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
