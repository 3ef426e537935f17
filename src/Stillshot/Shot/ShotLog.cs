using Stillshot.Characters;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// Tells the hit marker and the mission's record what each round did: <see cref="Fired"/> as a round leaves,
/// <see cref="Struck"/> for every figure it strikes (a zombie, follower, boss, the kit's armed characters or a
/// hostage; scenery is not told). A head always counts as a head shot; a body as a kill when the round took the
/// last of its hit points.
/// </summary>
public static class ShotLog
{
    /// <summary>Raised as a round leaves the muzzle.</summary>
    public static event Action? Fired;

    /// <summary>Raised for every figure a round strikes.</summary>
    public static event Action<ShotReport>? Struck;

    private static int s_round, s_reportedRound = -1;

    /// <summary>A round leaves.</summary>
    internal static void RoundFired()
    {
        s_round++;
        Fired?.Invoke();
    }

    /// <summary>The hit points of the figure a collider belongs to, NaN when it is none (or a hostage, or the kit's characters).</summary>
    internal static float LifeOf(Collider collider)
    {
        if (collider.GetComponentInParent<ZombieMovement>() is { } zombie) return zombie.isDead ? 0f : zombie.hitPoints;
        if (collider.GetComponentInParent<player>() is { } follower) return follower.isDead ? 0f : follower.hitPoints;
        if (collider.GetComponentInParent<BossAI>() is { } boss) return boss.hitPoints;
        return float.NaN;
    }

    /// <summary>Tells what a hit did, from the figure's hit points before it (<see cref="LifeOf"/>) and after.</summary>
    internal static void Resolved(Collider collider, float distance, float before)
    {
        if (Struck is null) return;
        HitKind kind;
        if (collider.CompareTag(ShotResolution.HostageTag)) kind = HitKind.Hostage;
        else if (collider.CompareTag(ShotResolution.HeadTag)) kind = HitKind.HeadShot;
        else if (collider.CompareTag(ShotResolution.BossHeadTag)) kind = LifeOf(collider) <= 0f && before > 0f ? HitKind.HeadShot : HitKind.Hit;
        else if (float.IsNaN(before))
        {
            if (collider.GameObject.Layer != ShotResolution.NpcLayer) return;
            kind = HitKind.Hit;
        }
        else if (before <= 0f) return;                     // already dead: nothing new
        else kind = LifeOf(collider) <= 0f ? HitKind.Kill : HitKind.Hit;
        bool first = s_reportedRound != s_round;
        s_reportedRound = s_round;
        Struck.Invoke(new ShotReport(kind, distance, first));
    }
}
