namespace Stillshot.Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>The engine log: plain text lines with a level, one line per entry.</summary>
public static class Log
{
    private static readonly object s_gate = new();

    /// <summary>Entries below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether entries are written to standard output.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every entry at or above <see cref="MinimumLevel"/>.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Writes a debug entry.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an information entry.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning entry.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error entry (the package's error log).</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an entry at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        if (ToConsole)
        {
            lock (s_gate) Console.Out.WriteLine(Format(level, message));
        }
        Written?.Invoke(level, message);
    }

    /// <summary>The text of one log line.</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warning] " + message,
        _ => "[error] " + message,
    };

    /// <summary>Parses a level name (debug, info, warning, error), case-insensitive.</summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning" or "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            default: level = LogLevel.Info; return false;
        }
    }
}
