/*
 * Runs the mode named by the first argument and returns its exit code, or hands the arguments to
 * BenchmarkDotNet when none matches.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "--frame-allocations") return FrameAllocations.Run();
// Must precede the plain --soak test, which would match these arguments too.
if (args.Length > 1 && args[0] == "--soak" && args[1] == "boards") return BoardSoak.Run(args);
if (args.Length > 0 && args[0] == "--soak") return Soak.Run(args);
if (args.Length > 0 && args[0] == "--window-run") return WindowRun.Run(args);
if (args.Length > 0 && args[0] == "--view-run") return ViewRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
