using BenchmarkDotNet.Running;
using Floeram.Bench;

if (args.Length >= 1 && args[0] == "--window-frames")
    return WindowFrameTimer.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
