using System.Runtime.InteropServices;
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
            DesktopWindow? window = null;
            if (!options.headless)
            {
                window = DesktopWindow.TryOpen(out var reason, fitToMonitor: true);
                if (window == null)
                    return Fail($"no X display ({reason}); {XDisplay.Hint}", 1);
            }
            try
            {
                return RunGame(options, settings, dataFolder, window);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or TimeoutException)
            {
                return Fail(e.Message, 1);
            }
            finally
            {
                window?.Dispose();
            }
        }
    }

    private static int RunGame(DesktopOptions options, AppSettings settings, string dataFolder, DesktopWindow? window)
    {
        using var context = CreateContext(settings, dataFolder, window);
        var host = CreateHost(options, window, context);
        using var signals = QuitOnSignals(host);
        Floeram.Engine.RaylibBackend.Ui.UiCanvasDrawer.Install();
        Floerams.GameEntry.Start();
        if (Floerams.GameEntry.IsStartRefused)
            return Fail(Floerams.GameEntry.StartupError!, 1);
        host.Run(options.frameLimit);

        if (window != null)
        {
            (context.audio as IDisposable)?.Dispose();
            if (options.screenshot != null && window.lastScreenshotWritten != true)
                return Fail($"the screenshot {options.screenshot} was not written", 1);
        }
        if (context.loop.quitSaveError is { } saveError)
            return Fail($"the progress could not be saved at quit: {saveError.Message}", 1);
        if (Floerams.GameEntry.StartupError is { } error)
            return Fail("the game did not start: " + error, 1);
        Console.Error.WriteLine($"floeram: progress saved in {dataFolder}");
        return 0;
    }

    private static EngineContext CreateContext(AppSettings settings, string dataFolder, DesktopWindow? window)
    {
        var engineOptions = new EngineOptions
        {
            dataFolder = dataFolder,
            settings = settings,
            // The player's links (the privacy policy) open in the desktop's browser.
            localPlatform = new LocalPlatformOptions { launchUrls = window != null },
        };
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
    /// Both say once when the game is up.
    /// </summary>
    private static GameHost CreateHost(DesktopOptions options, DesktopWindow? window, EngineContext context)
    {
        GameHost host = window != null
            ? new WindowHost(window, context) { screenshot = options.screenshot }
            : new HeadlessHost(context);
        bool announced = false;
        host.quitWhen = () =>
        {
            if (!announced && Floerams.GameEntry.IsBootCompleted)
            {
                announced = true;
                Console.Error.WriteLine($"floeram: the game is running; progress is saved in {context.dataFolder}");
            }
            return window == null && Floerams.GameEntry.StartupError != null;
        };
        return host;
    }

    /// <summary>
    /// Ctrl+C, SIGTERM (shutdown, logout, kill) and SIGHUP (a closed terminal) quit like closing the window:
    /// the game gets its quit and saves before the program ends.
    /// </summary>
    private static IDisposable QuitOnSignals(GameHost host)
    {
        var registrations = new List<IDisposable>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, e =>
                {
                    e.Cancel = true;
                    host.Quit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on some systems; the others still quit cleanly.
            }
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<IDisposable> all) : IDisposable
    {
        public void Dispose() => all.ForEach(r => r.Dispose());
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("floeram: " + message);
        return code;
    }
}
