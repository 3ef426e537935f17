using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The engine loop without a window: frames of a fixed 1/60 s, with real time advancing by the same
/// virtual amount, as fast as the machine runs them.
/// </summary>
internal static class HeadlessLoop
{
    public static void Run(LaunchOptions options)
    {
        HostControl.SetHeadless(true);
        Runtime.VirtualDelta = 1f / 60f;
        var script = ScriptedInput.FromEnvironment();
        GameHost.LoadStartScene(options);
        long frames = 0;
        while (!Application.QuitRequested)
        {
            script?.Apply(frames);
            Runtime.Step();
            frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        Log.Debug($"Headless run ended after {frames} frames.");
    }
}
