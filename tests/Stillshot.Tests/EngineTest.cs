using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>A fresh headless engine per test, with the log captured instead of printed.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _log = new();

    protected EngineTest()
    {
        Runtime.Reset();
        Runtime.VirtualDelta = 1f / 60f; // not part of the reset
        Runtime.RethrowExceptions = true;
        Log.ToConsole = false;
        Log.MinimumLevel = LogLevel.Debug;
        Log.Written += Capture;
    }

    /// <summary>Lines written at information level, in order.</summary>
    protected IEnumerable<string> InfoLines => _log.Where(e => e.Level == LogLevel.Info).Select(e => e.Text);

    /// <summary>Lines written at debug level (the diagnostic lines), in order.</summary>
    protected IEnumerable<string> DiagnosticLines => _log.Where(e => e.Level == LogLevel.Debug).Select(e => e.Text);

    /// <summary>Lines written at warning level or above.</summary>
    protected IEnumerable<string> Problems => _log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text);

    /// <summary>Presses a key for one frame.</summary>
    protected static void Press(Key key)
    {
        Input.SetKey(key, true);
        Runtime.Step();
        Input.SetKey(key, false);
        Runtime.Step();
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the game-time limit.</summary>
    protected static bool StepUntil(Func<bool> condition, float gameSecondsLimit)
    {
        double end = Time.GameTimePrecise + gameSecondsLimit;
        while (!condition())
        {
            if (Time.GameTimePrecise > end) return false;
            Runtime.Step();
        }
        return true;
    }

    private void Capture(LogLevel level, string text) => _log.Add((level, text));

    public void Dispose()
    {
        Log.Written -= Capture;
        EnerygyController.LocalNow = () => DateTime.Now;
        Runtime.Reset();
        Runtime.VirtualDelta = 1f / 60f;
        GC.SuppressFinalize(this);
    }
}
