using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0].StartsWith("--prefs-kill"))
    return PrefsKillCheck.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
