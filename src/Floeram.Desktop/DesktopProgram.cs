using System.Diagnostics;
using Floeram.Engine;
using Floeram.Engine.Input;
using Floeram.Engine.Timing;
using Floeram.Engine.RaylibBackend;

namespace Floeram.Desktop;

/// <summary>Opens the window (or not), creates the engine, starts the game and runs its loop.</summary>
internal static class DesktopProgram
{
    private const float HeadlessFrame = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        if (options.Validate() is { } problem)
            return Fail(problem, 2);

        DesktopWindow? window = null;
        if (!options.headless)
        {
            window = DesktopWindow.TryOpen(out var reason);
            if (window == null)
                return Fail($"no X display ({reason}); {XDisplay.Hint}", 1);
        }

        try
        {
            using var context = CreateContext(options, window);
            // Ctrl+C quits like closing the window: the game gets its quit and saves.
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                context.loop.PostQuit();
            };
            if (!GameLaunch.Start())
                Console.Error.WriteLine("floeram: this build has no game entry point (Floerams.GameEntry); the scene stays empty");

            if (window != null)
            {
                var runner = new DesktopRunner(window, context);
                runner.Run(options.frameLimit, options.screenshot);
                (context.audio as IDisposable)?.Dispose();
                if (options.screenshot != null && window.lastScreenshotWritten != true)
                    return Fail($"the screenshot {options.screenshot} was not written", 1);
            }
            else
            {
                RunHeadless(context, options.frameLimit);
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
    /// The same loop without a window. Open-ended runs keep real time at 60 frames a second; a
    /// fixed number of frames runs as fast as it can with 1/60 s each, so the result does not
    /// depend on the machine's speed.
    /// </summary>
    private static void RunHeadless(EngineContext context, int? frameLimit)
    {
        var loop = context.loop;
        var clock = Stopwatch.StartNew();
        var count = 0;
        while (!loop.quitRequested)
        {
            loop.Step(HeadlessFrame);
            count++;
            if (frameLimit.HasValue)
            {
                if (count >= frameLimit.Value)
                    loop.PostQuit();
                continue;
            }
            var ahead = count * HeadlessFrame - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    private static int ReportStartupError()
    {
        var error = GameLaunch.startupError;
        return error == null ? 0 : Fail("the game did not start: " + error, 1);
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("floeram: " + message);
        return code;
    }
}
