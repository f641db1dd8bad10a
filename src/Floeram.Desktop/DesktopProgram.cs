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
        try
        {
            // The engine comes first so that the game's early work (the network time) overlaps opening the window.
            using var context = CreateContext(options);
            Floerams.GameEntry.StartEarly();
            report?.Mark("engine");
            if (!options.headless)
            {
                window = DesktopWindow.TryOpen(out var reason, Warn, fitToMonitor: true);
                if (window == null)
                    return Fail($"the window did not open ({reason})", 1);
                WindowInput.FeedScreen(window.size);
                report?.Mark("window");
            }
            else
                InputFeed.SetScreen(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, 96f);
            var host = CreateHost(options, window, context);
            // Ctrl+C quits like closing the window: the game gets its quit and saves.
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                host.Quit();
            };
            Floeram.Engine.RaylibBackend.Ui.UiCanvasDrawer.Install();
            Floerams.GameEntry.Start();
            report?.Mark("game entry");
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
            window?.Dispose();
        }
    }

    private static EngineContext CreateContext(DesktopOptions options)
    {
        var engineOptions = new EngineOptions { dataFolder = Path.GetFullPath(options.dataDir) };
        // The audio device needs no window, so it opens before it.
        if (!options.headless)
            engineOptions.audio = RaylibAudio.Open(Warn);
        return EngineContext.Create(engineOptions);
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
