namespace Stillshot.Engine;

/// <summary>The physics simulation stepped by the frame loop. Allocation-free once the bodies exist.</summary>
internal static class PhysicsWorld
{
    // Order does not matter: bodies are integrated independently. Nothing adds or removes bodies
    // while Integrate walks the list (it calls no user code).
    private static readonly SlotList<Rigidbody> s_bodies = new();

    /// <summary>Number of bodies registered with the simulation.</summary>
    internal static int BodyCount => s_bodies.Count;

    internal static void Add(Rigidbody body) => s_bodies.Add(body);

    internal static void Remove(Rigidbody body) => s_bodies.Remove(body);

    /// <summary>Integrates bodies over one fixed step. Bodies on inactive objects are skipped and
    /// keep whatever was added to them for a later step.</summary>
    internal static void Integrate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        var bodies = s_bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDestroyed) continue;
            var go = b.GameObjectOrNull;
            if (go is null || !go.ActiveInHierarchy) continue;
            b.Integrate(dt);
        }
    }

    internal static void Reset()
    {
        s_bodies.Clear();
        Physics.Reset();
    }
}
