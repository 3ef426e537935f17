namespace Stillshot.Engine;

/// <summary>The physics simulation stepped by the frame loop.</summary>
internal static class PhysicsWorld
{
    /// <summary>Integrates bodies over one fixed step.</summary>
    internal static void Integrate(float dt) { }

    /// <summary>Reports trigger enter, stay and exit after integration.</summary>
    internal static void RunTriggers() { }

    internal static void Reset() { }
}
