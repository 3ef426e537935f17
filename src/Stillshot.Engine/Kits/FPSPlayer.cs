namespace Stillshot.Engine;

/// <summary>
/// The first-person kit's player, on the object named "FPS Player": hit points (maximum 100), the zoomed flag, the
/// crosshair flag, damage from attackers, and the buttons of a fixed vantage point: fire, zoom, reload and pause
/// (read through <see cref="InputControl"/>). Zooming is refused while the weapon reloads; a reload takes the
/// zoom off. Missing optional references are skipped.
/// </summary>
public class FPSPlayer : Behaviour
{
    /// <summary>The object name the game looks the player up by.</summary>
    public const string ObjectName = "FPS Player";

    /// <summary>Hit points left; the player is dead when they are not above 0.</summary>
    public float hitPoints = 100f;

    /// <summary>Hit points of a full bar.</summary>
    public float maximumHitPoints = 100f;

    /// <summary>Whether the view is zoomed.</summary>
    public bool zoomed;

    /// <summary>Whether the crosshair is drawn (off while zoomed through a scope).</summary>
    public bool crosshairEnabled = true;

    /// <summary>The kit's input; looked up on this object when unset.</summary>
    public InputControl? InputComponent;

    /// <summary>The weapon inventory; looked up under this object when unset.</summary>
    public PlayerWeapons? PlayerWeaponsComponent;

    /// <summary>The iron sights; looked up under this object when unset.</summary>
    public Ironsights? IronsightsComponent;

    /// <summary>The camera control of the player's camera; looked up under this object when unset.</summary>
    public CameraControl? CameraControlComponent;

    /// <summary>Raised with the new zoomed state whenever zooming is switched.</summary>
    public event Action<bool>? ZoomClicked;

    /// <summary>Raised after the player took damage.</summary>
    public event Action<FPSPlayer>? Damaged;

    /// <summary>Raised when the pause button goes down.</summary>
    public event Action? PausePressed;

    /// <summary>The weapon held now, or null.</summary>
    public WeaponBehavior? CurrentWeapon => PlayerWeaponsComponent ? PlayerWeaponsComponent!.CurrentWeaponBehavior : null;

    /// <inheritdoc />
    protected override void Awake() => FindParts();

    /// <summary>Fills the unset references from this object's hierarchy.</summary>
    public void FindParts()
    {
        if (!InputComponent) InputComponent = GetComponent<InputControl>();
        if (!PlayerWeaponsComponent) PlayerWeaponsComponent = GetComponentInChildren<PlayerWeapons>();
        if (!IronsightsComponent) IronsightsComponent = GetComponentInChildren<Ironsights>();
        if (!CameraControlComponent) CameraControlComponent = GetComponentInChildren<CameraControl>();
    }

    /// <summary>
    /// Takes damage from an attacker (null when none), in melee or not. Hit points do not fall below 0; a dead
    /// player takes no more.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMeleeAttack = false)
    {
        if (hitPoints <= 0f || !float.IsFinite(damage)) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        Damaged?.Invoke(this);
    }

    /// <summary>Switches zooming, unless the weapon reloads; raises <see cref="ZoomClicked"/>. Returns whether it switched.</summary>
    public bool ZoomClick()
    {
        var weapon = CurrentWeapon;
        if (weapon is not null && weapon.doReload) return false;
        SetZoom(!zoomed);
        return true;
    }

    private void SetZoom(bool value)
    {
        zoomed = value;
        ZoomClicked?.Invoke(value);
    }

    /// <summary>Starts a reload of the weapon held; a zoomed view comes out of the zoom.</summary>
    public bool Reload()
    {
        var weapon = CurrentWeapon;
        if (weapon is null || !weapon.StartReload()) return false;
        if (zoomed) SetZoom(false);
        return true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = InputComponent;
        if (input is null || !input) return;
        if (input.PausePressed) PausePressed?.Invoke();
        if (Time.TimeScale <= 0f || hitPoints <= 0f) return;
        if (input.ZoomPressed) ZoomClick();
        if (input.ReloadPressed) Reload();
        if (input.FireHeld && CurrentWeapon is { } weapon && weapon.Fire() && weapon.bulletsLeft == 0 && weapon.ammo > 0) Reload();
    }
}
