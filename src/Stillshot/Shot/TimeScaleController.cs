using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>The bullet camera's slow motion: the global time scale, never the fixed physics step.</summary>
public class TimeScaleController : Behaviour
{
    /// <summary>Time scale while the target rail runs.</summary>
    public float slowTimeScale = 0.2f;

    /// <summary>Sets the global time scale to <see cref="slowTimeScale"/>.</summary>
    public void SlowDownTime()
    {
        Time.TimeScale = slowTimeScale;
        Log.Debug("yo time ma n = " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the global time scale back to 1.</summary>
    public void SpeedUpTime() => Time.TimeScale = 1f;
}
