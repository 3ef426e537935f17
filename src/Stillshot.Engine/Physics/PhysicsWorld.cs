using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The physics simulation stepped by the frame loop: the rigid bodies, the colliders with their world shapes
/// and broad phase, the trigger contacts and the contact solver. Allocation-free once the bodies exist.
/// </summary>
internal static partial class PhysicsWorld
{
    // Order does not matter: bodies are integrated independently. Nothing adds or removes bodies
    // while Integrate walks the list (it calls no user code).
    private static readonly SlotList<Rigidbody> s_bodies = new();
    private static readonly SlotList<Collider> s_colliders = new();
    private static readonly List<MeshCollider> s_meshColliders = new();
    private static readonly BroadPhase s_grid = new(2f);
    private static long s_syncedAt = -1;
    private static int s_nextColliderId;

    /// <summary>Counts additions and removals of rigid bodies, so colliders know to look for theirs again.</summary>
    internal static int BodyVersion { get; private set; }

    /// <summary>Number of bodies registered with the simulation.</summary>
    internal static int BodyCount => s_bodies.Count;

    internal static SlotList<Rigidbody> Bodies => s_bodies;

    internal static SlotList<Collider> Colliders => s_colliders;

    internal static BroadPhase Grid => s_grid;

    internal static void Add(Rigidbody body)
    {
        s_bodies.Add(body);
        BodyVersion++;
    }

    internal static void Remove(Rigidbody body)
    {
        s_bodies.Remove(body);
        BodyVersion++;
    }

    internal static void Add(Collider c)
    {
        if (c.Id == 0) c.Id = ++s_nextColliderId;
        s_colliders.Add(c);
        if (c is MeshCollider m) s_meshColliders.Add(m);
        c.SyncedAt = -1;
        Sync(c);
    }

    internal static void Remove(Collider c)
    {
        s_colliders.Remove(c);
        if (c is MeshCollider m) s_meshColliders.Remove(m);
        s_grid.Remove(c);
        c.HasShape = false;
    }

    /// <summary>Brings one collider's world shape and grid cells up to date if its transform chain or settings changed.</summary>
    internal static void Sync(Collider c)
    {
        if (c.SyncedAt >= 0 && c.ChangedAt <= c.SyncedAt && !c.Transform.ChangedSince(c.SyncedAt) && !c.ShapeOutdated()) return;
        Rebuild(c);
    }

    private static void Rebuild(Collider c)
    {
        c.SyncedAt = Transform.ChangeCount;
        var t = c.Transform;
        var world = t.LocalToWorldMatrix;
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        c.HasShape = c.BuildShape(world, t.Rotation, scale, out c.Shape);
        if (((ISlotted)c).Slot >= 0) s_grid.Update(c);
    }

    /// <summary>Brings every collider up to date; nearly free when no transform changed since the last call.</summary>
    internal static void SyncAll()
    {
        if (s_syncedAt == Transform.ChangeCount)
        {
            for (int i = 0; i < s_meshColliders.Count; i++)
                if (s_meshColliders[i].ShapeOutdated()) Rebuild(s_meshColliders[i]);
            return;
        }
        var list = s_colliders;
        for (int i = 0; i < list.Count; i++) Sync(list[i]);
        s_syncedAt = Transform.ChangeCount;
    }

    /// <summary>Integrates bodies over one fixed step. Bodies on inactive objects are skipped and
    /// keep whatever was added to them for a later step.</summary>
    internal static void Integrate(float dt)
    {
        var bodies = s_bodies;
        for (int i = 0; i < bodies.Count; i++) bodies[i].HasStepPose = false;
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDestroyed) continue;
            var go = b.GameObjectOrNull;
            if (go is null || !go.ActiveInHierarchy) continue;
            var t = b.Transform;
            b.FromPosition = t.Position;
            b.FromRotation = t.Rotation;
            b.HasStepPose = true;
            b.Integrate(dt);
        }
        ContactSolver.Run();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.HasStepPose) { b.StepMotion = Vector3.Zero; continue; }
            var t = b.Transform;
            b.ToPosition = t.Position;
            b.ToRotation = t.Rotation;
            b.StepMotion = b.ToPosition - b.FromPosition;
        }
        GatherInterpolated();
    }

    /// <summary>Adds the colliders to the gizmos collected at the end of the frame (when gizmos are on).</summary>
    internal static void DrawGizmos() => ColliderGizmos.Draw();

    /// <summary>The physics step's last phase: trigger contacts and their callbacks.</summary>
    internal static void RunTriggers() => TriggerContacts.Run();

    internal static void Reset()
    {
        s_bodies.Clear();
        s_colliders.Clear();
        s_meshColliders.Clear();
        s_grid.Clear();
        s_syncedAt = -1;
        s_interpolated.Clear();
        InterpolationFraction = 0f;
        TriggerContacts.Reset();
        ContactSolver.Reset();
        PhysicsWarnings.Reset();
        Physics.Reset();
    }
}
