using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The built-in player of <c>--autoplay</c>: presses PLAY on the briefing, turns the view through the look
/// control no faster than a quick hand (<see cref="TurnRate"/>, less when zoomed) toward the head of the zombie
/// nearest to a hostage, zooms, fires with the "Fire" button once the sight is on the head and no hostage stands
/// in the line, reloads with "Reload", and presses NEXT on the win panel. Timings wobble by the engine's seed.
/// </summary>
public class ScriptedPlayer : Behaviour
{
    /// <summary>Degrees per second the view may turn, unzoomed.</summary>
    public const float TurnRate = 200f;

    /// <summary>Degrees per second the view may turn while zoomed.</summary>
    public const float ZoomedTurnRate = 90f;

    /// <summary>How far off the head the sight may be when the trigger is pulled, degrees.</summary>
    public const float FireTolerance = 0.2f;

    /// <summary>How near the head the sight must come before the player zooms in, degrees.</summary>
    public const float ZoomWithin = 10f;

    /// <summary>Real seconds before a panel's button is pressed.</summary>
    public const float ButtonDelay = 0.8f;

    /// <summary>Aim here instead of at a zombie (a test steering the player at something else).</summary>
    public Transform? forcedTarget;

    /// <summary>Whether the win panel's NEXT is pressed (off for runs that stop at one level).</summary>
    public bool pressNext = true;

    /// <summary>Shots the player fired.</summary>
    public int shots;

    private readonly List<ZombieMovement> _zombies = new();
    private readonly List<TargetToSave> _hostages = new();
    private ZombieMovement? _target;
    private float _panelSeen = -1f, _reactionLeft;
    private int _refreshIn;
    private string? _held;
    private ZombieMovement? _blocked;
    private float _blockedUntil;

    /// <summary>Real seconds a zombie out of the line of sight is left for the others.</summary>
    public const float BlockedSeconds = 1.5f;

    /// <summary>The zombie now aimed at, or null.</summary>
    public ZombieMovement? Target => _target;

    protected override void Update()
    {
        Release();
        if (GameManager.Instance is not { } manager) return;
        if (PressPanelButton(manager)) return;
        if (manager.IsGameOver || !(Time.TimeScale > 0f) || manager.missionMenu is { ActiveInHierarchy: true }) return;
        var player = manager.fpsPlayer;
        var look = player != null && player.CameraControlComponent != null ? player.CameraControlComponent.GetComponent<SmoothMouseLook>() : null;
        if (player == null || look == null) return;

        if (--_refreshIn <= 0)
        {
            FindObjectsOfType(_zombies);
            FindObjectsOfType(_hostages);
            _refreshIn = 30;
        }
        var aim = AimPoint();
        if (aim is not { } point) return;

        var eye = look.Transform.Position;
        var basis = look.originalRotation;
        var inverse = Quaternion.Inverse(basis);
        var wanted = Vector3.Transform(point - eye, inverse);
        var commanded = Vector3.Transform(Vector3.UnitZ, look.LookRotation());
        float yawError = Yaw(wanted) - Yaw(commanded), pitchError = Pitch(wanted) - Pitch(commanded);
        if (yawError > 180f) yawError -= 360f;
        if (yawError < -180f) yawError += 360f;
        float step = (player.zoomed ? ZoomedTurnRate : TurnRate) * Time.UnscaledDeltaTime;
        float error = MathF.Sqrt(yawError * yawError + pitchError * pitchError);
        float scale = error > step ? step / error : 1f;
        look.Turn(yawError * scale, pitchError * scale);

        if (_reactionLeft > 0f) { _reactionLeft -= Time.UnscaledDeltaTime; return; }
        var weapon = manager.weaponBehavior;
        if (weapon == null) return;
        if (weapon.bulletsLeft == 0 && weapon.ammo > 0 && !weapon.doReload) { Press("Reload"); return; }
        if (!player.zoomed && !weapon.doReload && error < ZoomWithin) { Press("Zoom"); return; }

        float seen = AngleBetween(Vector3.Transform(look.Transform.Forward, inverse), wanted);
        if (error > FireTolerance || seen > FireTolerance || !weapon.CanFire) return;
        if (GameObject.Find(GameManager.BulletObjectName) is not null) return;
        if (forcedTarget == null && !ClearShot(eye, point))
        {
            // Something stands between the sight and the head: look for another zombie for a while.
            _blocked = _target;
            _blockedUntil = Time.RealTime + BlockedSeconds;
            return;
        }
        Press("Fire");
        shots++;
        _reactionLeft = EngineRandom.Range(0.15f, 0.45f);
    }

    protected override void OnDisable() => Release();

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

    // The head of the zombie nearest to a living hostage (the one already aimed at keeps it unless another is clearly nearer).
    private Vector3? AimPoint()
    {
        if (forcedTarget != null) return forcedTarget.Position + Vector3.UnitY * 1.55f;
        ZombieMovement? best = null;
        float bestDistance = float.MaxValue;
        foreach (var zombie in _zombies)
        {
            if (zombie == null || zombie.isDead || !zombie.IsActiveAndEnabled) continue;
            if (zombie.GetComponent<CharacterRig>() is not { HasHead: true }) continue;
            if (ReferenceEquals(zombie, _blocked) && Time.RealTime < _blockedUntil) continue;
            float d = NearestHostage(zombie.Transform.Position);
            if (ReferenceEquals(zombie, _target)) d -= 1.5f;
            if (d < bestDistance) { bestDistance = d; best = zombie; }
        }
        if (!ReferenceEquals(best, _target))
        {
            _target = best;
            _reactionLeft = MathF.Max(_reactionLeft, EngineRandom.Range(0.1f, 0.3f));
        }
        if (best?.GetComponent<CharacterRig>()?.headCollider is not { } head) return null;
        return head.Bounds.Center;
    }

    private float NearestHostage(Vector3 from)
    {
        float best = float.MaxValue;
        foreach (var hostage in _hostages)
            if (hostage != null && !hostage.isDead) best = MathF.Min(best, Vector3.Distance(hostage.Transform.Position, from));
        return best == float.MaxValue ? Vector3.Distance(Transform.Position, from) : best;
    }

    // Whether the first thing the line of sight meets is the zombie aimed at (no hostage, wall or post before it).
    private bool ClearShot(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        float distance = to.Length();
        if (!Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f) || hit.Collider == null) return false;
        return ReferenceEquals(hit.Collider.GetComponentInParent<ZombieMovement>(), _target);
    }

    private void Press(string name)
    {
        TouchControls.SetVirtualButton(name, true);
        _held = name;
    }

    private void Release()
    {
        if (_held is null) return;
        TouchControls.SetVirtualButton(_held, false);
        _held = null;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}

