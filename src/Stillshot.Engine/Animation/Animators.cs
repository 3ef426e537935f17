namespace Stillshot.Engine;

/// <summary>Every animator in the world, stepped once a frame after routines and delayed calls.</summary>
internal static class Animators
{
    private static readonly SlotList<Animator> s_all = new();

    internal static int Count => s_all.Count;

    internal static void Add(Animator a) => s_all.Add(a);

    internal static void Remove(Animator a) => s_all.Remove(a);

    /// <summary>Steps every enabled animator on an active object by the frame's game time. One that fails is
    /// reported in the error log; the others still run.</summary>
    internal static void Update(float deltaTime)
    {
        var all = s_all;
        int frame = Time.FrameCount;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (a.SteppedFrame == frame || !a.IsActiveAndEnabled) continue;
            a.SteppedFrame = frame;
            try { a.Tick(deltaTime); }
            catch (Exception e) when (!Runtime.RethrowExceptions)
            {
                World.ReportException(a, "animation", e);
            }
            // An event destroyed this animator at once: the last one moved into its place and is due too.
            if (i < all.Count && !ReferenceEquals(all[i], a)) i--;
        }
    }

    internal static void Reset()
    {
        s_all.Clear();
        AnimatorWarnings.Reset();
    }
}
