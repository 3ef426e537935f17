using System.Numerics;
using Stillshot.Characters;
using Stillshot.Engine;
using Stillshot.Mission;
using Stillshot.Shot;

namespace Stillshot.Autoplay;

/// <summary>
/// The precise scripted player, for runs that need a mission played out the same way every time (tests of whole
/// missions): it knows every figure at once, reacts within a fraction of a second and aims almost without error,
/// unlike <see cref="ScriptedPlayer"/>, whose hand is bounded like a person's. It presses PLAY on the briefing,
/// turns the view through the look control no faster than <see cref="TurnRate"/> (less when zoomed) toward the head of the zombie
/// (or follower zombie) that threatens most: in a campaign the one nearest to a hostage, in survival (no hostage)
/// the one that will reach the player first; the boss comes once no zombie is left or when it swings at the player.
/// It zooms, fires with the "Fire" button once the sight is on the head and the head is the first thing the line
/// of sight meets (a figure closer than <see cref="AnyPartWithin"/> is shot wherever it shows), reloads with
/// "Reload" when the clip is empty or, in a quiet moment with nothing to aim at, not full, and presses NEXT on
/// the win panel. Timings wobble by the engine's seed.
/// </summary>
public class PreciseScriptedPlayer : ScriptedPlayer
{
    /// <summary>Degrees per second the view may turn, unzoomed.</summary>
    public new const float TurnRate = 200f;

    /// <summary>Degrees per second the view may turn while zoomed.</summary>
    public new const float ZoomedTurnRate = 90f;

    /// <summary>How far off the head the sight may be when the trigger is pulled, degrees.</summary>
    public new const float FireTolerance = 0.2f;

    /// <summary>How near the head the sight must come before the player zooms in, degrees.</summary>
    public new const float ZoomWithin = 10f;

    /// <summary>Real seconds before a panel's button is pressed.</summary>
    public new const float ButtonDelay = 0.8f;

    private readonly List<ZombieMovement> _zombies = new();
    private readonly List<player> _followers = new();
    private readonly List<BossAI> _bosses = new();
    private readonly List<TargetToSave> _hostages = new();
    private float _panelSeen = -1f, _reactionLeft;
    private int _refreshIn;
    private CharacterRig? _blocked;
    private float _blockedUntil;
    private Vector2 _wobble;

    /// <summary>Real seconds a zombie out of the line of sight is left for the others.</summary>
    public new const float BlockedSeconds = 1.5f;

    /// <summary>
    /// Largest error of the hand, degrees off the head's centre, drawn afresh for every shot while no hostage lives
    /// (a survival player may miss; a hostage's life is not risked).
    /// </summary>
    public new const float HandError = 0.14f;

    /// <summary>Metres inside which a figure is shot through any part of it that shows, not only its head.</summary>
    public new const float AnyPartWithin = 12f;

    /// <summary>Distance from the player at which a survival zombie strikes, metres.</summary>
    public new const float StrikeRange = 4.5f;

    /// <summary>Score added to the boss's distance from a hostage: zombies go first, the boss cannot hurt a hostage.</summary>
    public new const float BossAfterZombies = 1000f;

    protected override void Update()
    {
        Release();
        if (GameManager.Instance is not { } manager) return;
        if (!aimOnly && PressPanelButton(manager)) return;
        if (manager.IsGameOver || !(Time.TimeScale > 0f) || manager.missionMenu is { ActiveInHierarchy: true }) return;
        var player = manager.fpsPlayer;
        var look = player != null && player.CameraControlComponent != null ? player.CameraControlComponent.GetComponent<SmoothMouseLook>() : null;
        if (player == null || look == null) return;

        if (--_refreshIn <= 0)
        {
            FindObjectsOfType(_zombies);
            FindObjectsOfType(_followers);
            FindObjectsOfType(_bosses);
            FindObjectsOfType(_hostages);
            _refreshIn = 30;
        }
        var aim = AimPoint(player);
        if (aim is not { } point)
        {
            // Nothing to aim at: top the clip up while it is quiet.
            if (_reactionLeft <= 0f && manager.weaponBehavior is { } idle && !idle.doReload && idle.bulletsLeft < idle.bulletsPerClip && idle.ammo > 0)
            {
                Press("Reload");
                _reactionLeft = EngineRandom.Range(0.3f, 0.6f);
            }
            else if (_reactionLeft > 0f) _reactionLeft -= Time.UnscaledDeltaTime;
            return;
        }

        var eye = look.Transform.Position;
        var basis = look.originalRotation;
        var inverse = Quaternion.Inverse(basis);
        var sight = point + Wobble(point - eye);
        var wanted = Vector3.Transform(sight - eye, inverse);
        var commanded = Vector3.Transform(Vector3.UnitZ, look.LookRotation());
        float yawError = Yaw(wanted) - Yaw(commanded), pitchError = Pitch(wanted) - Pitch(commanded);
        if (yawError > 180f) yawError -= 360f;
        if (yawError < -180f) yawError += 360f;
        float step = (player.zoomed ? ZoomedTurnRate : TurnRate) * Time.UnscaledDeltaTime;
        float error = MathF.Sqrt(yawError * yawError + pitchError * pitchError);
        float scale = error > step ? step / error : 1f;
        look.Turn(yawError * scale, pitchError * scale);
        HoldBreathNear(player, error);

        if (_reactionLeft > 0f) { _reactionLeft -= Time.UnscaledDeltaTime; return; }
        var weapon = manager.weaponBehavior;
        if (weapon == null) return;
        if (weapon.bulletsLeft == 0 && weapon.ammo > 0 && !weapon.doReload) { Press("Reload"); return; }
        if (!player.zoomed && !weapon.doReload && error < ZoomWithin) { Press("Zoom"); return; }

        float seen = AngleBetween(Vector3.Transform(look.Transform.Forward, inverse), wanted);
        if (error > FireTolerance || seen > FireTolerance || !weapon.CanFire) return;
        if (GameObject.Find(GameManager.BulletObjectName) is not null) return;
        if (forcedTarget == null && !ClearShot(eye, point, player.Transform.Position))
        {
            // Something stands between the sight and the head: look for another zombie for a while.
            _blocked = target;
            _blockedUntil = Time.RealTime + BlockedSeconds;
            return;
        }
        Press("Fire");
        shots++;
        _reactionLeft = EngineRandom.Range(0.15f, 0.45f);
        RollWobble();
    }

    private bool PressPanelButton(GameManager manager)
    {
        var button = manager.playBtn is { ActiveInHierarchy: true } play ? play
            : pressNext && manager.nextBtn is { ActiveInHierarchy: true } next && manager.gameWin_panel is { ActiveInHierarchy: true } ? next
            : null;
        if (button == null) { _panelSeen = -1f; return false; }
        if (_panelSeen < 0f) _panelSeen = Time.RealTime;
        if (Time.RealTime - _panelSeen < ButtonDelay) return true;
        _panelSeen = -1f;
        button.GetComponent<Button>()?.Press();
        _reactionLeft = EngineRandom.Range(0.3f, 0.7f);
        return true;
    }

    // The head of the zombie that threatens most (the one already aimed at keeps it unless another is clearly
    // more urgent); the boss comes after the zombies unless it is swinging at the player.
    private Vector3? AimPoint(FPSPlayer player)
    {
        var me = player.Transform.Position;
        if (forcedTarget != null) return forcedTarget.Position + Vector3.UnitY * 1.55f;
        CharacterRig? best = null;
        float bestScore = float.MaxValue;
        foreach (var zombie in _zombies)
            if (zombie != null && !zombie.isDead && zombie.IsActiveAndEnabled)
                Consider(zombie.GetComponent<CharacterRig>(), Threat(zombie, me), ref best, ref bestScore);
        foreach (var follower in _followers)
            if (follower != null && !follower.isDead && follower.hitPoints > 0f && follower.IsActiveAndEnabled)
                Consider(follower.GetComponent<CharacterRig>(), NearestHostage(follower.Transform.Position, me), ref best, ref bestScore);
        foreach (var boss in _bosses)
            if (boss != null && !boss.isEnemyShot && boss.hitPoints > 0f && boss.IsActiveAndEnabled)
                Consider(boss.GetComponent<CharacterRig>(), boss.attackRange ? -1f : BossAfterZombies + NearestHostage(boss.Transform.Position, me), ref best, ref bestScore);
        if (!ReferenceEquals(best, target))
        {
            target = best;
            RollWobble();
            _reactionLeft = MathF.Max(_reactionLeft, EngineRandom.Range(0.1f, 0.3f));
        }
        if (best?.headCollider is not { } head) return null;
        return head.Bounds.Center;
    }

    private void Consider(CharacterRig? rig, float score, ref CharacterRig? best, ref float bestScore)
    {
        if (rig is not { HasHead: true }) return;
        if (ReferenceEquals(rig, _blocked) && Time.RealTime < _blockedUntil) return;
        if (ReferenceEquals(rig, target)) score -= 1.5f;
        if (score < bestScore) { bestScore = score; best = rig; }
    }

    // With a hostage living, the zombie's distance to the nearest one; with none, the seconds it needs to come
    // within striking range of the player at its own pace (a crawler is slow, so a walker a little further off
    // goes first).
    private float Threat(ZombieMovement zombie, Vector3 me)
    {
        var at = zombie.Transform.Position;
        if (HostageLiving()) return NearestHostage(at, me);
        float pace = MathF.Max(zombie.isCrawl ? zombie.crawlSpeed : zombie.speed, 0.1f);
        return MathF.Max(0f, Vector3.Distance(at, me) - StrikeRange) / pace;
    }

    private bool HostageLiving()
    {
        foreach (var hostage in _hostages)
            if (hostage != null && !hostage.isDead) return true;
        return false;
    }

    private float NearestHostage(Vector3 from, Vector3 me)
    {
        float best = float.MaxValue;
        foreach (var hostage in _hostages)
            if (hostage != null && !hostage.isDead) best = MathF.Min(best, Vector3.Distance(hostage.Transform.Position, from));
        return best == float.MaxValue ? Vector3.Distance(me, from) : best;
    }

    // Whether the first thing the line of sight meets is the head aimed at (no hostage, wall, post or the figure's
    // own body before it); a figure already close may be struck anywhere.
    private bool ClearShot(Vector3 eye, Vector3 point, Vector3 me)
    {
        var to = point - eye;
        float distance = to.Length();
        if (target == null || !Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f) || hit.Collider == null) return false;
        if (ReferenceEquals(hit.Collider, target.headCollider)) return true;
        return ReferenceEquals(hit.Collider.GetComponentInParent<CharacterRig>(), target)
            && Vector3.Distance(target.Transform.Position, me) < AnyPartWithin;
    }

    // A fresh error of the hand for the next shot: a point in the disc of radius HandError degrees.
    private void RollWobble()
    {
        float angle = EngineRandom.Range(0f, MathF.Tau), radius = HandError * MathF.Sqrt(EngineRandom.Range(0f, 1f));
        _wobble = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    // The hand's error as an offset across the line of sight at the head's distance; none while a hostage lives or
    // the view is steered at something else.
    private Vector3 Wobble(Vector3 line)
    {
        if (forcedTarget != null || HostageLiving()) return Vector3.Zero;
        float distance = line.Length();
        if (distance < 1e-3f) return Vector3.Zero;
        var forward = line / distance;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        float metresPerDegree = distance * MathUtil.Deg2Rad;
        return (side * _wobble.X + up * _wobble.Y) * metresPerDegree;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}

