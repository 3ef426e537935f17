using System.Collections;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// Finishes a slow motion whose owner went away first: the slow time scale and scaled fixed step hold
/// until the planned real-time end, then time scale 1 and the default fixed step come back. It runs on
/// the camera controller when there is one; with none the restore happens at once.
/// </summary>
internal static class SlowMotionKeeper
{
    internal static void Finish(double endRealTime, float scale, float defaultFixedTime)
    {
        var host = CameraController.Instance;
        if (host != null && host!.IsActiveAndEnabled && Time.RealTimePrecise < endRealTime)
        {
            host.StartCoroutine(Hold(endRealTime, scale, defaultFixedTime));
            return;
        }
        Restore(defaultFixedTime);
    }

    private static IEnumerator Hold(double endRealTime, float scale, float defaultFixedTime)
    {
        while (Time.RealTimePrecise < endRealTime)
        {
            Time.TimeScale = scale;
            Time.FixedDeltaTime = defaultFixedTime * scale;
            yield return null;
        }
        Restore(defaultFixedTime);
    }

    private static void Restore(float defaultFixedTime)
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = defaultFixedTime;
    }
}
