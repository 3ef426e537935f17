using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Mission;
using Stillshot.Shot;

namespace Stillshot.Autoplay;

/// <summary>
/// The built-in player of <c>--autoplay</c> and the mission soak, bounded like a quick person: it only knows the
/// figures it has seen, and reacts to one no sooner than <see cref="ReactionMin"/> after it came into the view
/// (the camera's field of view, narrow while zoomed); it turns the view through the look control at most
/// <see cref="TurnRate"/> a second unzoomed and <see cref="ZoomedTurnRate"/> zoomed; its sight comes onto a head
/// with an overshoot that settles (<see cref="SettleSeconds"/>) into a small error of the hand that is left in
/// the shot (<see cref="HandError"/>). Reaction times and errors are drawn from the engine's seed, so seeds play
/// differently. Presses PLAY on the briefing; aims at the known figure that threatens most (in a campaign the
/// zombie nearest a hostage, in survival the one that will reach the player first; the boss after the zombies
/// unless it swings at the player); comes out of the zoom to turn far or to look round when it knows of no
/// figure, and sweeps the allowed arc then; zooms near the head and fires with "Fire" once the sight has settled,
/// the head is the first thing the line of sight meets and no hostage stands near the line; reloads with "Reload"
/// when the clip is empty or, in a quiet moment, not full; and presses NEXT on the win panel.
/// With <see cref="aimOnly"/> it only aims and fires (zooming and reloading as it needs) and leaves every panel
/// to the real pointer and keys. <see cref="PreciseScriptedPlayer"/> is the player without these bounds.
/// </summary>
public class ScriptedPlayer : Behaviour, IScriptedAim
{
    /// <summary>Degrees per second the view may turn, unzoomed.</summary>
    public const float TurnRate = 300f;

    /// <summary>Degrees per second the view may turn while zoomed.</summary>
    public const float ZoomedTurnRate = 60f;

    /// <summary>Degrees per second the view sweeps the arc while the player looks for a figure.</summary>
    public const float SweepRate = 90f;

    /// <summary>Shortest reaction, real seconds: to a figure after it came into the view, and between actions.</summary>
    public const float ReactionMin = 0.25f;

    /// <summary>Most a reaction is drawn above <see cref="ReactionMin"/>, real seconds.</summary>
    public const float ReactionSpread = 0.35f;

    /// <summary>Largest overshoot the sight starts with on a new target, degrees.</summary>
    public const float Overshoot = 2.5f;

    /// <summary>Real seconds in which the overshoot falls to about a third.</summary>
    public const float SettleSeconds = 0.22f;

    /// <summary>Largest error of the hand once settled, degrees off the head's centre, drawn afresh for every shot.</summary>
    public const float HandError = 0.16f;

    /// <summary>How far the sight may be from where the hand means it when the trigger is pulled, degrees.</summary>
    public const float FireTolerance = 0.08f;

    /// <summary>How near the head the sight must come before the player zooms in, degrees.</summary>
    public const float ZoomWithin = 6f;

    /// <summary>How far off a zoomed player may be before it comes out of the zoom to turn, degrees.</summary>
    public const float UnzoomBeyond = 20f;

    /// <summary>Real seconds before a panel's button is pressed.</summary>
    public const float ButtonDelay = 0.8f;

    /// <summary>Real seconds a zombie out of the line of sight is left for the others.</summary>
    public const float BlockedSeconds = 1.5f;

    /// <summary>Metres inside which a figure is shot through any part of it that shows, not only its head.</summary>
    public const float AnyPartWithin = 12f;

    /// <summary>Distance from the player at which a survival zombie strikes, metres.</summary>
    public const float StrikeRange = 4.5f;

    /// <summary>Score added to the boss's distance from a hostage: zombies go first, the boss cannot hurt a hostage.</summary>
    public const float BossAfterZombies = 1000f;

    /// <summary>No shot while a living hostage's body is this near the line of fire, metres.</summary>
    public const float HostageClearance = 0.9f;

    /// <summary>How near the head a zoomed sight must be before the breath is held, degrees.</summary>
    public const float HoldBreathWithin = 1.5f;

    /// <summary>Aim here instead of at a zombie (a test steering the player at something else).</summary>
    public Transform? forcedTarget;

    /// <summary>Whether the win panel's NEXT is pressed (off for runs that stop at one level).</summary>
    public bool pressNext = true;

    /// <summary>Whether it only aims and fires: no panel button is pressed (play, next), a person does that.</summary>
    public bool aimOnly;

    bool IScriptedAim.AimOnly => aimOnly;

    /// <summary>Shots the player fired.</summary>
    public int shots;

    /// <summary>The figure now aimed at (a zombie, a follower or the boss), or null.</summary>
    public CharacterRig? Target => target;

    /// <summary>The figure now aimed at.</summary>
    protected CharacterRig? target;

    private readonly List<ZombieMovement> _zombies = new();
    private readonly List<player> _followers = new();
    private readonly List<BossAI> _bosses = new();
    private readonly List<TargetToSave> _hostages = new();
    private readonly Dictionary<CharacterRig, Sighting> _seen = new(64);
    private string? _held;
    private bool _wantBreath, _breathHeld;
    private float _panelSeen = -1f, _reactionLeft, _sinceSwitch, _blockedUntil;
    private int _refreshIn, _sweepSign = 1;
    private float _homePitch = float.NaN;
    private CharacterRig? _blocked;
    private Vector2 _overshoot, _error;

    // When a figure came into the view, how long the player takes to react to it, and whether it has.
    private struct Sighting
    {
        public float since, reaction;
        public bool watching, known;
    }

    /// <inheritdoc />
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
        float dt = Time.UnscaledDeltaTime;
        if (float.IsNaN(_homePitch)) _homePitch = look.rotationY;
        Watch(look.GetComponent<Camera>());
        var eye = look.Transform.Position;
        var inverse = Quaternion.Inverse(look.originalRotation);
        var commanded = Vector3.Transform(Vector3.UnitZ, look.LookRotation());
        float rate = player.zoomed ? ZoomedTurnRate : TurnRate;
        var weapon = manager.weaponBehavior;

        var aim = AimPoint(player);
        if (aim is not { } point)
        {
            Sweep(look, player.zoomed, dt);
            if (_reactionLeft > 0f) { _reactionLeft -= dt; return; }
            if (player.zoomed && weapon is { doReload: false }) { Act("Zoom"); return; }
            // Nothing known to aim at: top the clip up while it is quiet.
            if (weapon is { doReload: false } idle && idle.bulletsLeft < idle.bulletsPerClip && idle.ammo > 0) Act("Reload");
            return;
        }

        _sinceSwitch += dt;
        var meant = point + Offset(point - eye, HandOffset());
        var wanted = Vector3.Transform(meant - eye, inverse);
        float yawError = Wrap(Yaw(wanted) - Yaw(commanded)), pitchError = Pitch(wanted) - Pitch(commanded);
        float error = MathF.Sqrt(yawError * yawError + pitchError * pitchError);
        float step = rate * dt;
        float scale = error > step ? step / error : 1f;
        look.Turn(yawError * scale, pitchError * scale);
        HoldBreathNear(player, error);

        if (_reactionLeft > 0f) { _reactionLeft -= dt; return; }
        if (weapon == null) return;
        if (weapon.bulletsLeft == 0 && weapon.ammo > 0 && !weapon.doReload) { Act("Reload"); return; }
        if (player.zoomed && error > UnzoomBeyond && !weapon.doReload) { Act("Zoom"); return; }
        if (!player.zoomed && !weapon.doReload && error < ZoomWithin) { Act("Zoom"); return; }

        // The hand must have come to rest on the point it means, and the view must be there too.
        float settling = _overshoot.Length() * Settle();
        float seen = AngleBetween(Vector3.Transform(look.Transform.Forward, inverse), wanted);
        if (!player.zoomed || error > FireTolerance || seen > FireTolerance || settling > FireTolerance || !weapon.CanFire) return;
        if (GameObject.Find(GameManager.BulletObjectName) is not null) return;
        if (forcedTarget == null && (!ClearShot(eye, point, player.Transform.Position) || HostageNearLine(eye, meant)))
        {
            // Something stands between the sight and the head, or a hostage stands by the line: look for another zombie for a while.
            _blocked = target;
            _blockedUntil = Time.RealTime + BlockedSeconds;
            return;
        }
        Press("Fire");
        shots++;
        _reactionLeft = Reaction();
        NewHand(small: true);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_wantBreath == _breathHeld) return;
        TouchControls.SetVirtualButton(ScopeSway.BreathButton, _wantBreath);
        _breathHeld = _wantBreath;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Release();
        if (_breathHeld) TouchControls.SetVirtualButton(ScopeSway.BreathButton, false);
        _breathHeld = false;
    }

    /// <summary>Holds the breath through this frame when zoomed and the sight is near where it means to be.</summary>
    protected void HoldBreathNear(FPSPlayer player, float error) => _wantBreath = player.zoomed && error < HoldBreathWithin;

    /// <summary>Holds a touch button down for this frame.</summary>
    protected void Press(string name)
    {
        TouchControls.SetVirtualButton(name, true);
        _held = name;
    }

    /// <summary>Lets go of the button held since the last frame (the breath is decided afresh each frame).</summary>
    protected void Release()
    {
        _wantBreath = false;
        if (_held is null) return;
        TouchControls.SetVirtualButton(_held, false);
        _held = null;
    }

    // Presses a button and takes a reaction's time before the next action.
    private void Act(string name)
    {
        Press(name);
        _reactionLeft = Reaction();
    }

    // A reaction time: never below the shortest, mostly a little above it, now and then slow.
    private static float Reaction()
    {
        float u = EngineRandom.Value;
        return ReactionMin + ReactionSpread * u * u;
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
        _reactionLeft = Reaction();
        _seen.Clear();
        return true;
    }

    // Notes which living figures are in the camera's view now; a figure becomes known a reaction after it came in,
    // and stays known. One that leaves the view before then has to come in again.
    private void Watch(Camera? camera)
    {
        float now = Time.RealTime;
        foreach (var zombie in _zombies)
            if (zombie != null && !zombie.isDead && zombie.IsActiveAndEnabled) See(zombie.GetComponent<CharacterRig>(), camera, now);
        foreach (var follower in _followers)
            if (follower != null && !follower.isDead && follower.IsActiveAndEnabled) See(follower.GetComponent<CharacterRig>(), camera, now);
        foreach (var boss in _bosses)
            if (boss != null && !boss.isEnemyShot && boss.IsActiveAndEnabled) See(boss.GetComponent<CharacterRig>(), camera, now);
    }

    private void See(CharacterRig? rig, Camera? camera, float now)
    {
        if (rig is not { HasHead: true } || rig.headCollider is not { } head) return;
        _seen.TryGetValue(rig, out var s);
        if (s.known) return;
        bool inView = camera == null || InView(camera, head.Bounds.Center);
        if (!inView) { if (s.watching) _seen[rig] = default; return; }
        if (!s.watching) { s.watching = true; s.since = now; s.reaction = Reaction(); }
        else if (now - s.since >= s.reaction) s.known = true;
        _seen[rig] = s;
    }

    private static bool InView(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    private bool Known(CharacterRig? rig) => forcedTarget != null || (rig is not null && _seen.TryGetValue(rig, out var s) && s.known);

    // Turns the view along the allowed arc while no figure is known, out of the zoom first.
    private void Sweep(SmoothMouseLook look, bool zoomed, float dt)
    {
        if (zoomed) return;
        float yaw = look.rotationX;
        if (yaw >= look.maximumX - 1f) _sweepSign = -1;
        else if (yaw <= look.minimumX + 1f) _sweepSign = 1;
        float towardLevel = Math.Clamp(_homePitch - look.rotationY, -SweepRate * dt, SweepRate * dt);
        look.Turn(_sweepSign * SweepRate * dt, towardLevel);
    }

    // The head of the known figure that threatens most (the one already aimed at keeps it unless another is clearly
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
            NewHand(small: false);
            _reactionLeft = MathF.Max(_reactionLeft, ReactionMin);
        }
        if (best?.headCollider is not { } head) return null;
        return head.Bounds.Center;
    }

    private void Consider(CharacterRig? rig, float score, ref CharacterRig? best, ref float bestScore)
    {
        if (rig is not { HasHead: true } || !Known(rig)) return;
        if (ReferenceEquals(rig, _blocked) && Time.RealTime < _blockedUntil) return;
        if (ReferenceEquals(rig, target)) score -= 1.5f;
        if (score < bestScore) { bestScore = score; best = rig; }
    }

    // With a hostage living, the zombie's distance to the nearest one; with none, the seconds it needs to come
    // within striking range of the player at its own pace.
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

    // Whether the first thing the line of sight to the head's centre meets is that head (no hostage, wall, post or
    // the figure's own body before it); a figure already close may be struck anywhere.
    private bool ClearShot(Vector3 eye, Vector3 point, Vector3 me)
    {
        var to = point - eye;
        float distance = to.Length();
        if (target == null || !Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f) || hit.Collider == null) return false;
        if (ReferenceEquals(hit.Collider, target.headCollider)) return true;
        return ReferenceEquals(hit.Collider.GetComponentInParent<CharacterRig>(), target)
            && Vector3.Distance(target.Transform.Position, me) < AnyPartWithin;
    }

    // Whether a living hostage's body stands near the line of fire, before or behind the head (a shot a little
    // off could find it).
    private bool HostageNearLine(Vector3 eye, Vector3 point)
    {
        var along = Vector3.Normalize(point - eye);
        foreach (var hostage in _hostages)
        {
            if (hostage == null || hostage.isDead) continue;
            var body = hostage.Transform.Position + Vector3.UnitY * 1f;
            float t = Vector3.Dot(body - eye, along);
            if (t <= 0f) continue;
            if (Vector3.Distance(eye + along * t, body) < HostageClearance) return true;
        }
        return false;
    }

    // A fresh hand: the overshoot the sight starts with (none after a shot, when it is already near) and the error
    // that will be left once it has settled.
    private void NewHand(bool small)
    {
        _overshoot = small ? Disc(Overshoot * 0.15f) : Disc(Overshoot);
        _error = Disc(HandError);
        _sinceSwitch = 0f;
    }

    private static Vector2 Disc(float radius)
    {
        float angle = EngineRandom.Range(0f, MathF.Tau), r = radius * MathF.Sqrt(EngineRandom.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }

    private float Settle() => MathF.Exp(-_sinceSwitch / SettleSeconds);

    // Where the hand means to be, degrees off the head's centre: the settled error plus what is left of the overshoot.
    private Vector2 HandOffset() => forcedTarget != null ? Vector2.Zero : _error + _overshoot * Settle();

    // An offset in degrees as a point across the line of sight at the head's distance.
    private static Vector3 Offset(Vector3 line, Vector2 degrees)
    {
        float distance = line.Length();
        if (distance < 1e-3f) return Vector3.Zero;
        var forward = line / distance;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        float metresPerDegree = distance * MathUtil.Deg2Rad;
        return (side * degrees.X + up * degrees.Y) * metresPerDegree;
    }

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
