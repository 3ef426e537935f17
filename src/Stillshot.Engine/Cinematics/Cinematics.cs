namespace Stillshot.Engine;

/// <summary>
/// The virtual cameras, dolly carts, brains and timeline directors in the world, stepped by the frame
/// loop: timelines after routines and delayed calls, carts with the animators and agents, and after the
/// late-frame callbacks every virtual camera computes its pose and each brain moves its camera to the
/// live one. Nothing here allocates once the lists have grown.
/// </summary>
internal static class Cinematics
{
    internal static readonly SlotList<VirtualCamera> Cameras = new();
    internal static readonly SlotList<DollyCart> Carts = new();
    internal static readonly SlotList<CameraBrain> Brains = new();
    internal static readonly SlotList<TimelineDirector> Directors = new();

    private static long s_activationCounter;

    /// <summary>A fresh, ever-increasing stamp: the latest activation wins priority ties.</summary>
    internal static long NextActivationStamp() => ++s_activationCounter;

    /// <summary>Advances every playing director by the frame's game or real time.</summary>
    internal static void UpdateTimelines(float scaled, float unscaled)
    {
        var all = Directors;
        for (int i = 0; i < all.Count; i++)
        {
            var d = all[i];
            if (!d.IsActiveAndEnabled) continue;
            try { d.Tick(d.TimeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? unscaled : scaled); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { World.ReportException(d, "timeline", e); }
            if (i < all.Count && !ReferenceEquals(all[i], d)) i--;
        }
    }

    /// <summary>Moves every enabled dolly cart along its path.</summary>
    internal static void UpdateCarts(float scaled)
    {
        var all = Carts;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled) c.Tick(scaled);
        }
    }

    /// <summary>Poses every virtual camera, then lets each brain follow its live camera.</summary>
    internal static void UpdateCameras(float scaled, float unscaled)
    {
        if (Brains.Count == 0 && Cameras.Count == 0) return;
        var cams = Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var v = cams[i];
            if (!v.IsActiveAndEnabled) continue;
            try { v.UpdateState(scaled); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { World.ReportException(v, "virtual camera", e); }
        }
        var brains = Brains;
        for (int i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            if (b.IsActiveAndEnabled) b.Tick(b.IgnoreTimeScale ? unscaled : scaled);
        }
    }

    /// <summary>The live virtual camera: the highest priority among the enabled ones on active objects,
    /// the most recently activated among equals; null when there is none.</summary>
    internal static VirtualCamera? ChooseLive()
    {
        VirtualCamera? best = null;
        var cams = Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var v = cams[i];
            if (!v.IsActiveAndEnabled) continue;
            if (best is null) { best = v; continue; }
            int p = v.EffectivePriority, q = best.EffectivePriority;
            if (p > q || (p == q && v.ActivationStamp > best.ActivationStamp)) best = v;
        }
        return best;
    }

    internal static void Reset()
    {
        Cameras.Clear();
        Carts.Clear();
        Brains.Clear();
        Directors.Clear();
        s_activationCounter = 0;
    }
}
