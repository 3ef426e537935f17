/*
 * Passes the arguments to GameHost.Run, whose result becomes the exit code.
 */
namespace Stillshot.Desktop;

internal static class Program
{
    private static int Main(string[] args) => GameHost.Run(args);
}
