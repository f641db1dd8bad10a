/*
 * Turns the command line into one DesktopOptions and hands it to DesktopProgram.Run. The signal
 * handlers and CompileAhead start first, so both are already under way while the options are built
 * and parsed. The game itself starts only from the root command's action, which Invoke calls.
 */
using System.CommandLine;
using Floeram.Desktop;
using Floeram.Engine;

// From the first instruction on, a signal quits the game the way closing the window does.
QuitSignals.Install();
// Then, before anything else is compiled.
CompileAhead.Start();


var dataDir = new Option<string>("--data-dir")
{
    Description = "Where progress is saved",
    HelpName = "DIR",
    DefaultValueFactory = _ => EngineContext.DefaultDataFolder(),
};
var headless = new Option<bool>("--headless") { Description = "Run without a window, on a virtual clock, as fast as the CPU allows" };
// Nullable, so leaving the option out gives null rather than a limit of 0.
var frames = new Option<int?>("--frames") { Description = "Run N frames, then quit", HelpName = "N" };
var screenshot = new Option<string?>("--screenshot")
{
    Description = $"Write the last frame to FILE.png and quit (after {DesktopOptions.ScreenshotFrames} frames unless --frames says otherwise)",
    HelpName = "FILE.png",
};

var startupReport = new Option<bool>("--startup-report")
{
    Description = "Say on stderr how long the start took, once the first game-screen frame is shown",
};

var root = new RootCommand("Floeram: an idle clicker game") { dataDir, headless, frames, screenshot, startupReport };
// Not reached for --help or a parse error; the default factory fills in a missing --data-dir,
// hence the "!".
root.SetAction(parsed => DesktopProgram.Run(new DesktopOptions(
    parsed.GetValue(dataDir)!, parsed.GetValue(headless), parsed.GetValue(frames), parsed.GetValue(screenshot),
    parsed.GetValue(startupReport))));
return root.Parse(args).Invoke();
