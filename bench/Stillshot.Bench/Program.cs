using BenchmarkDotNet.Running;
using Stillshot.Bench;

if (PrefsKillWriter.TryRun(args) is { } exitCode) return exitCode;
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
