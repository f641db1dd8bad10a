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

        DesktopWindow? window = null;
        if (!options.headless)
        {
            window = DesktopWindow.TryOpen(out var reason, fitToMonitor: true);
            if (window == null)
                return Fail($"no X display ({reason}); {XDisplay.Hint}", 1);
            report?.Mark("window");
        }

        try
        {
            using var context = CreateContext(options, window);
            var host = CreateHost(options, window, context);
            // Ctrl+C quits like closing the window: the game gets its quit and saves.
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                host.Quit();
            };
            Floeram.Engine.RaylibBackend.Ui.UiCanvasDrawer.Install();
            report?.Mark("engine");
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

    private static EngineContext CreateContext(DesktopOptions options, DesktopWindow? window)
    {
        var engineOptions = new EngineOptions { dataFolder = Path.GetFullPath(options.dataDir) };
        if (window != null)
            engineOptions.audio = RaylibAudio.Open(window.warn);
        var context = EngineContext.Create(engineOptions);
        if (window != null)
            WindowInput.FeedScreen(window.size);
        else
            InputFeed.SetScreen(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, 96f);
        return context;
    }

    /// <summary>
    /// The window runs on real time. Headless runs on the virtual clock, as fast as the CPU allows, and
    /// ends when the game reports that it could not start, since nothing would ever change after that.
    /// </summary>
    private static GameHost CreateHost(DesktopOptions options, DesktopWindow? window, EngineContext context) =>
        window != null
            ? new WindowHost(window, context) { screenshot = options.screenshot }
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
