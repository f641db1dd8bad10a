using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.RaylibBackend;

namespace Floeram.Desktop;

/// <summary>Opens the window (or not), creates the engine, starts the game and runs it in the host that fits.</summary>
internal static class DesktopProgram
{
    public static int Run(DesktopOptions options)
    {
        if (options.Validate() is { } problem)
            return Fail(problem, 2);
        var report = options.startupReport ? new StartupReport() : null;

        if (!options.headless && !XDisplay.IsAvailable(out var noDisplay))
            return Fail($"no X display ({noDisplay}); {XDisplay.Hint}", 1);

        DesktopWindow? window = null;
        EngineContext? context = null;
        try
        {
            if (options.headless)
                context = BuildGame(options, report == null ? null : report.Mark);
            else
            {
                // Opening the window is mostly the GL stack's own work on the main thread, and building the
                // engine and the game takes about as long: a worker builds them meanwhile. The main thread
                // takes them over once both are done, before the first frame, so nothing is ever touched
                // by two threads at once.
                var alongside = new StartupReport.Phases();
                var building = Task.Run(() => BuildGame(options, report == null ? null : alongside.Mark));
                window = DesktopWindow.TryOpen(out var reason, Warn, fitToMonitor: true);
                report?.Mark("window");
                context = building.GetAwaiter().GetResult();
                report?.Mark("waiting for the game");
                report?.Alongside("window", alongside);
                if (window == null)
                    return Fail($"the window did not open ({reason})", 1);
                WindowInput.FeedScreen(window.size);
            }
            var host = CreateHost(options, window, context);
            // Ctrl+C quits like closing the window: the game gets its quit and saves.
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                host.Quit();
            };
            if (report != null)
            {
                var quitWhen = host.quitWhen;
                host.quitWhen = () =>
                {
                    report.AfterFrame(host.frames, Floerams.GameEntry.IsBootCompleted);
                    return quitWhen?.Invoke() == true;
                };
            }
            host.Run(options.frameLimit);

            if (window != null)
            {
                (context.audio as IDisposable)?.Dispose();
                if (options.screenshot != null && window.lastScreenshotWritten != true)
                    return Fail($"the screenshot {options.screenshot} was not written", 1);
            }
            return ReportStartupError();
        }
        catch (IOException e)
        {
            return Fail(e.Message, 1);
        }
        catch (UnauthorizedAccessException e)
        {
            return Fail(e.Message, 1);
        }
        catch (TimeoutException e)
        {
            return Fail(e.Message, 1);
        }
        finally
        {
            context?.Dispose();
            window?.Dispose();
        }
    }

    /// <summary>The engine and the game up to their first frame: everything that needs no window.</summary>
    private static EngineContext BuildGame(DesktopOptions options, Action<string>? mark)
    {
        var engineOptions = new EngineOptions { dataFolder = Path.GetFullPath(options.dataDir) };
        // The audio device needs no window.
        if (!options.headless)
            engineOptions.audio = RaylibAudio.Open(Warn);
        var context = EngineContext.Create(engineOptions);
        try
        {
            // First of all, so that waiting for the time server overlaps the rest of the start.
            Floerams.GameEntry.StartEarly();
            mark?.Invoke("engine");
            // The window's own size follows once it is open.
            InputFeed.SetScreen(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, 96f);
            Floeram.Engine.RaylibBackend.Ui.UiCanvasDrawer.Install();
            Floerams.GameEntry.Start();
            mark?.Invoke("game entry");
            return context;
        }
        catch
        {
            context.Dispose();
            throw;
        }
    }

    private static void Warn(string message) => Console.Error.WriteLine("warning: " + message);

    /// <summary>
    /// The window runs on real time. Headless runs on the virtual clock, as fast as the CPU allows, and
    /// ends when the game reports that it could not start, since nothing would ever change after that.
    /// </summary>
    private static GameHost CreateHost(DesktopOptions options, DesktopWindow? window, EngineContext context) =>
        window != null
            ? new WindowHost(window, context)
            {
                screenshot = options.screenshot,
                unpacedWhile = () => !Floerams.GameEntry.IsBootCompleted && Floerams.GameEntry.StartupError == null,
            }
            : new HeadlessHost(context) { quitWhen = () => Floerams.GameEntry.StartupError != null };

    private static int ReportStartupError()
    {
        var error = Floerams.GameEntry.StartupError;
        return error == null ? 0 : Fail("the game did not start: " + error, 1);
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("floeram: " + message);
        return code;
    }
}
