using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Platform;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Storage;

namespace Floeram.Desktop;

/// <summary>Opens the window (or not), creates the engine, starts the game and runs it in the host that fits.</summary>
internal static class DesktopProgram
{
    public static int Run(DesktopOptions options)
    {
        if (options.Validate() is { } problem)
            return Fail(problem, 2);
        var report = options.startupReport ? new StartupReport() : null;

        var dataFolder = Path.GetFullPath(options.dataDir);
        AppSettings settings;
        DataFolderLock? folderLock;
        try
        {
            settings = AppSettings.LoadBesideProgram();
            folderLock = DataFolderLock.TryAcquire(dataFolder, out var lockProblem);
            if (folderLock == null) return Fail(lockProblem!, 1);
        }
        catch (AppSettingsException e)
        {
            return Fail(e.Message, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message, 1);
        }

        using (folderLock)
        {
            if (!options.headless && !XDisplay.IsAvailable(out var noDisplay))
                return Fail($"no X display ({noDisplay}); {XDisplay.Hint}", 1);
            DesktopWindow? window = null;
            EngineContext? context = null;
            try
            {
                if (options.headless)
                    context = BuildGame(options, settings, dataFolder, report == null ? null : report.Mark);
                else
                {
                    // Opening the window is mostly the GL stack's own work on the main thread, and building
                    // the engine and the game takes about as long: a worker builds them meanwhile. The main
                    // thread takes them over once both are done, before the first frame, so nothing is ever
                    // touched by two threads at once.
                    var alongside = new StartupReport.Phases();
                    var windowOpened = new System.Runtime.CompilerServices.StrongBox<bool>();
                    SpritePrerender? prerender = null;
                    var building = Task.Run(() =>
                    {
                        var built = BuildGame(options, settings, dataFolder, report == null ? null : alongside.Mark);
                        // The worker has nothing else to do until the window is open: the game has registered its
                        // drawings, so those the last start showed first are rasterised from now on (the others
                        // once the game is up), and the reflection that making the game's behaviours and reading
                        // its config assets and records would do on the main thread is done meanwhile.
                        prerender = SpritePrerender.Start(CompileAhead.StartSprites());
                        _ = Task.Run(() =>
                        {
                            PrepareReflection(built);
                            // Building the game fills the young generation, and its collection fell in the first
                            // frame: it runs here instead, while the main thread is still in the GL's own code
                            // opening the window (which a collection does not stop). Only that one moves: the
                            // start makes as many collections as before.
                            if (!Volatile.Read(ref windowOpened.Value))
                                GC.Collect(0);
                        });
                        return built;
                    });
                    window = DesktopWindow.TryOpen(out var reason, Warn, fitToMonitor: true);
                    Volatile.Write(ref windowOpened.Value, true);
                    report?.Mark("window");
                    try
                    {
                        context = building.GetAwaiter().GetResult();
                    }
                    finally
                    {
                        if (window == null || context == null) prerender?.Dispose();
                    }
                    report?.Mark("waiting for the game");
                    report?.Alongside("window", alongside);
                    if (window == null)
                        return Fail($"the window did not open ({reason})", 1);
                    window.Adopt(prerender!);
                    WindowInput.FeedScreen(window.size);
                }
                return RunGame(options, dataFolder, window, context, report);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or TimeoutException)
            {
                return Fail(e.Message, 1);
            }
            finally
            {
                context?.Dispose();
                window?.Dispose();
            }
        }
    }

    private static int RunGame(DesktopOptions options, string dataFolder, DesktopWindow? window, EngineContext context,
        StartupReport? report)
    {
        if (Floerams.Composition.GameEntry.IsStartRefused)
            return Fail(Floerams.Composition.GameEntry.StartupError!, 1);
        var host = CreateHost(options, window, context);
        if (report != null)
        {
            var quitWhen = host.quitWhen;
            host.quitWhen = () =>
            {
                report.AfterFrame(host.frames, Floerams.Composition.GameEntry.IsBootCompleted);
                return quitWhen?.Invoke() == true;
            };
        }
        QuitSignals.Attach(host);
        try
        {
            host.Run(options.frameLimit);
        }
        finally
        {
            QuitSignals.Attach(null);
        }

        if (window != null)
        {
            (context.audio as IDisposable)?.Dispose();
            if (options.screenshot != null && window.lastScreenshotWritten != true)
                return Fail($"the screenshot {options.screenshot} was not written", 1);
        }
        if (context.loop.quitSaveError is { } saveError)
            return Fail($"the progress could not be saved at quit: {saveError.Message}", 1);
        if (Floerams.Composition.GameEntry.StartupError is { } error)
            return Fail("the game did not start: " + error, 1);
        Console.Error.WriteLine($"floeram: progress saved in {dataFolder}");
        return 0;
    }

    /// <summary>The engine and the game up to their first frame: everything that needs no window.</summary>
    private static EngineContext BuildGame(DesktopOptions options, AppSettings settings, string dataFolder, Action<string>? mark)
    {
        var context = CreateContext(settings, dataFolder, windowed: !options.headless);
        try
        {
            // First of all, so that waiting for the time server overlaps the rest of the start.
            Floerams.Composition.GameEntry.StartEarly();
            mark?.Invoke("engine");
            // The window's own size follows once it is open.
            InputFeed.SetScreen(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, 96f);
            Floeram.Engine.RaylibBackend.Ui.UiCanvasDrawer.Install();
            Floerams.Composition.GameEntry.Start();
            mark?.Invoke("game entry");
            return context;
        }
        catch
        {
            context.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The reflection of the boot's first frames, done ahead: which hooks each behaviour class has, and the
    /// JSON serializer's descriptions of the config assets and saved records. What it makes is what those
    /// frames would make, kept where they would keep it.
    /// </summary>
    private static void PrepareReflection(EngineContext context)
    {
        var game = typeof(Floerams.Composition.GameEntry).Assembly;
        Floeram.Engine.Scene.Behaviour.PrepareHooks(game);
        Floeram.Engine.Scene.Behaviour.PrepareHooks(typeof(Floeram.Engine.Scene.Behaviour).Assembly);
        context.resources.PrepareReading();
        JsonRecords.Prepare(game, typeof(Floerams.Persistence.Records.BankState).Namespace!);
    }

    private static EngineContext CreateContext(AppSettings settings, string dataFolder, bool windowed)
    {
        var engineOptions = new EngineOptions
        {
            dataFolder = dataFolder,
            settings = settings,
            // The player's links (the privacy policy) open in the desktop's browser. The analytics go nowhere:
            // the last records are kept for a look in a debugger, refilled in place once it is full.
            localPlatform = new LocalPlatformOptions { launchUrls = windowed, analyticsRecords = 64 },
            // The console keeps to warnings, errors and the program's own lines; the detail goes to the data folder.
            logFile = Path.Combine(dataFolder, LogFile.NAME),
        };
        // The audio device needs no window, and nothing is heard before the game is up: it opens beside the start.
        if (windowed)
            engineOptions.audio = new AudioOpening(() => RaylibAudio.Open(Warn));
        return EngineContext.Create(engineOptions);
    }

    private static void Warn(string message) => Console.Error.WriteLine("warning: " + message);

    /// <summary>
    /// The window runs on real time. Headless runs on the virtual clock, as fast as the CPU allows, and
    /// ends when the game reports that it could not start, since nothing would ever change after that.
    /// Both say once when the game is up.
    /// </summary>
    private static GameHost CreateHost(DesktopOptions options, DesktopWindow? window, EngineContext context)
    {
        GameHost host = window != null
            ? new WindowHost(window, context)
            {
                screenshot = options.screenshot,
                unpacedWhile = () => !Floerams.Composition.GameEntry.IsBootCompleted && Floerams.Composition.GameEntry.StartupError == null,
            }
            // The save at quit still waits for the last write.
            : new HeadlessHost(context) { waitForWrites = false };
        bool announced = false;
        host.quitWhen = () =>
        {
            if (!announced && Floerams.Composition.GameEntry.IsBootCompleted)
            {
                announced = true;
                if (window != null)
                {
                    CompileAhead.KeepStartSprites(window.spritesDrawn);
                    window.PrerenderLaterSprites();
                }
                Console.Error.WriteLine($"floeram: the game is running; progress is saved in {context.dataFolder}");
            }
            return window == null && Floerams.Composition.GameEntry.StartupError != null;
        };
        return host;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("floeram: " + message);
        return code;
    }
}
