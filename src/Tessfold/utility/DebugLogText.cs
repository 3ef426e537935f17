using System.Globalization;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>A logger that scene events can call, switched off with <see cref="m_disable"/>.</summary>
public class DebugLogText : Behaviour
{
    public bool m_disable;

    /// <summary>Logs the text.</summary>
    public void Print(string str)
    {
        if (!m_disable)
        {
            Log.Info(str ?? "");
        }
    }

    /// <summary>Logs the number as decimal text.</summary>
    public void Print(int x)
    {
        if (!m_disable)
        {
            Log.Info(x.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Logs the text followed by the game time in parentheses, three decimals: "launch (12.500)".</summary>
    public void PrintWithTime(string str)
    {
        if (!m_disable)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} ({1:F3})", str, Time.GameTime));
        }
    }

    /// <summary>Logs the number followed by the game time in parentheses, three decimals.</summary>
    public void PrintWithTime(int x)
    {
        if (!m_disable)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} ({1:F3})", x, Time.GameTime));
        }
    }
}
