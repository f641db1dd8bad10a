using BenchmarkDotNet.Running;
using Floeram.Bench;

// "steady-frames [--window]" counts the bytes of steady frames directly; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "steady-frames")
    return SteadyFrames.Run(window: args.Contains("--window"));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
