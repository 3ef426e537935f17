namespace Stillshot.Engine;

/// <summary>Causes of bad query input; each is logged once until the engine is reset.</summary>
internal enum BadInput
{
    RayDirectionZero,
    RayDirectionNotFinite,
    RayOriginNotFinite,
    DistanceNotFinite,
    BoxNotUsable,
    BufferMissing,
}

/// <summary>Logs one warning per cause of bad input, not one per call or frame.</summary>
internal static class PhysicsWarnings
{
    private static int s_logged;

    public static void Once(BadInput cause, string message)
    {
        int bit = 1 << (int)cause;
        if ((s_logged & bit) != 0) return;
        s_logged |= bit;
        Log.Warning(message);
    }

    public static void Reset() => s_logged = 0;
}
