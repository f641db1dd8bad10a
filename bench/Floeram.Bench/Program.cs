using BenchmarkDotNet.Running;
using Floeram.Bench;

if (args.Length >= 1 && args[0] == "--window-frames")
    return WindowFrameTimer.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);

// "make-save DIR" leaves in DIR the save of a player past the tutorial, for timing the program's start.
if (args.Length == 2 && args[0] == "make-save")
{
    BenchGame.MakeReturningPlayer(BenchGame.New(Path.GetFullPath(args[1])));
    return 0;
}

// "frame-cost [FRAMES]" times headless frames of a returning player, by tenths of the run.
if (args.Length >= 1 && args[0] == "frame-cost")
    return FrameCost.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 216_000);

// "steady-frames [--window] [--trace]" counts the bytes of steady frames directly; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "steady-frames")
    return SteadyFrames.Run(window: args.Contains("--window"), trace: args.Contains("--trace"));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
