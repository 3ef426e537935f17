namespace Stillshot.Kit.Tests;

/// <summary>Base of kit tests: a fresh engine and a record of log lines.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly List<string> Logged = new();
    private readonly Action<LogLevel, string> _sink;

    protected EngineFixture()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = true;
        Log.ToConsole = false;
        Log.MinimumLevel = LogLevel.Debug;
        _sink = (level, text) => Logged.Add(Log.Format(level, text));
        Log.Written += _sink;
    }

    public void Dispose()
    {
        Log.Written -= _sink;
        Log.ToConsole = true;
        Log.MinimumLevel = LogLevel.Info;
        Runtime.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers a scene with the given builder and loads it at once.</summary>
    protected static void StartScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        Runtime.LoadFirstScene(name);
    }
}
