using BenchmarkDotNet.Running;
using Stillshot.Bench;

if (PrefsKillWriter.TryRun(args) is { } exitCode) return exitCode;
if (MissionSoak.TryRun(args) is { } soakCode) return soakCode;
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
