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

    private static int s_round, s_reportedRound = -1, s_figuresThisRound;
    private static readonly Transform?[] s_figures = new Transform?[8];

    /// <summary>A round leaves.</summary>
    internal static void RoundFired()
    {
        s_round++;
        Fired?.Invoke();
    }

    /// <summary>The hit points of the figure a collider belongs to, NaN when it is none (or a hostage, or the kit's characters).</summary>
    internal static float LifeOf(Collider collider) => LifeOf(collider, out _);

    private static float LifeOf(Collider collider, out Behaviour? figure)
    {
        figure = null;
        if (collider.GetComponentInParent<ZombieMovement>() is { } zombie) { figure = zombie; return zombie.isDead ? 0f : zombie.hitPoints; }
        if (collider.GetComponentInParent<player>() is { } follower) { figure = follower; return follower.isDead ? 0f : follower.hitPoints; }
        if (collider.GetComponentInParent<BossAI>() is { } boss) { figure = boss; return boss.hitPoints; }
        return float.NaN;
    }

    /// <summary>Whether a struck figure is down: its hit points gone (or it is gone itself).</summary>
    public static bool IsDown(Behaviour? figure) => figure switch
    {
        null => false,
        _ when !figure => true,
        ZombieMovement z => z.isDead || !(z.hitPoints > 0f),
        player f => f.isDead || !(f.hitPoints > 0f),
        BossAI b => b.isEnemyShot || !(b.hitPoints > 0f),
        _ => false,
    };

    /// <summary>Tells what a hit did, from the figure's hit points before it (<see cref="LifeOf(Collider)"/>) and after.</summary>
    internal static void Resolved(Collider collider, float distance, float before)
    {
        if (Struck is null || before <= 0f) return;          // nobody listens, or already dead: nothing new
        float after = LifeOf(collider, out var figure);
        HitKind kind;
        if (collider.CompareTag(ShotResolution.HostageTag)) kind = HitKind.Hostage;
        else if (collider.CompareTag(ShotResolution.HeadTag) || collider.CompareTag(ShotResolution.BossHeadTag)) kind = HitKind.HeadShot;
        else if (float.IsNaN(before))
        {
            if (collider.GameObject.Layer != ShotResolution.NpcLayer) return;
            kind = HitKind.Hit;
        }
        else kind = after <= 0f ? HitKind.Kill : HitKind.Hit;
        bool first = s_reportedRound != s_round;
        if (first) s_figuresThisRound = 0;
        s_reportedRound = s_round;
        // One report per figure and round: a round through a head and on into the same body tells of the head only.
        var root = collider.Transform.Root;
        for (int i = 0; i < s_figuresThisRound; i++)
            if (ReferenceEquals(s_figures[i], root)) return;
        if (s_figuresThisRound < s_figures.Length) s_figures[s_figuresThisRound++] = root;
        Struck.Invoke(new ShotReport(kind, distance, first, figure));
    }
}
