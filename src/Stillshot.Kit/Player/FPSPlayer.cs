namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's player, on the object named "FPS Player": hit points against a maximum, the scope's
/// zoomed flag, the crosshair flag, the damage entry point, and the buttons of a fixed vantage point: fire, zoom,
/// reload and pause (read through <see cref="InputControl"/>). Zooming is refused while the weapon reloads; a
/// reload takes the zoom off. Every reference is optional: a missing one is skipped.
/// </summary>
public class FPSPlayer : Behaviour
{
    /// <summary>The object name the game looks the player up by.</summary>
    public const string ObjectName = "FPS Player";

    /// <summary>Default and maximum hit points of a fresh player.</summary>
    public const float DefaultMaximumHitPoints = 100f;

    /// <summary>Remaining hit points; the player is dead when they are not above 0.</summary>
    public float hitPoints = DefaultMaximumHitPoints;

    /// <summary>Hit points of a player at full health.</summary>
    public float maximumHitPoints = DefaultMaximumHitPoints;

    /// <summary>True while the player looks through the scope.</summary>
    public bool zoomed;

    /// <summary>Whether the crosshair is drawn; off while zoomed, and the bullet camera clears it while it films.</summary>
    public bool crosshairEnabled = true;

    /// <summary>The camera control on the main camera, which carries the look component; looked up under this object when unset.</summary>
    public CameraControl? CameraControlComponent;

    /// <summary>The weapon in the player's hands, if any; the inventory keeps it current.</summary>
    public WeaponBehavior? weaponBehavior;

    /// <summary>The kit's input; looked up on this object when unset.</summary>
    public InputControl? InputComponent;

    /// <summary>The weapon inventory; looked up under this object when unset.</summary>
    public PlayerWeapons? PlayerWeaponsComponent;

    /// <summary>The iron sights; looked up under this object when unset.</summary>
    public Ironsights? IronsightsComponent;

    /// <summary>Raised after damage has been taken, with the hit points left (the health bar listens).</summary>
    public EngineEvent<float> onDamaged { get; private set; } = new();

    /// <summary>Raised with the new zoomed state whenever zooming is switched (the zoom click).</summary>
    public EngineEvent<bool> onZoomClick { get; private set; } = new();

    /// <summary>
    /// Real seconds the zoom button must be held for its release to take the zoom off again: held longer, the zoom
    /// lasts as long as the hold; a shorter click switches it and it stays.
    /// </summary>
    public float zoomHoldSeconds = 0.3f;

    [NonSerialized] private float _zoomHeldSince = -1f;

    /// <summary>Raised when the pause button goes down.</summary>
    public EngineEvent onPausePressed { get; private set; } = new();

    /// <summary>Whether the player has no hit points left.</summary>
    public bool IsDead => !(hitPoints > 0f);

    /// <summary>The weapon held now: the inventory's when there is one, else <see cref="weaponBehavior"/>.</summary>
    public WeaponBehavior? CurrentWeapon
    {
        get
        {
            if (PlayerWeaponsComponent && PlayerWeaponsComponent!.CurrentWeaponBehavior is { } held) weaponBehavior = held;
            return weaponBehavior ? weaponBehavior : null;
        }
    }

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
    /// Takes <paramref name="damage"/> off the hit points, never below 0, and raises <see cref="onDamaged"/>.
    /// A dead player takes no more damage; a damage that is not a positive number (NaN included) is ignored.
    /// </summary>
    /// <param name="damage">Hit points to take off.</param>
    /// <param name="attacker">Who dealt it, when known.</param>
    /// <param name="isMeleeAttack">Whether it came from a blow at close range rather than a shot.</param>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMeleeAttack = false)
    {
        if (IsDead || !(damage > 0f)) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        onDamaged.Invoke(hitPoints);
    }

    /// <summary>Switches zooming, unless the weapon reloads; raises <see cref="onZoomClick"/>. Returns whether it switched.</summary>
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
        onZoomClick.Invoke(value);
    }

    /// <summary>Starts a reload of the weapon held; a zoomed view comes out of the zoom. Returns whether it started.</summary>
    public bool Reload()
    {
        var weapon = CurrentWeapon;
        if (weapon is null || !weapon.StartReload()) return false;
        if (zoomed) SetZoom(false);
        return true;
    }

    /// <summary>Fires the weapon held when it can (see <see cref="WeaponBehavior.Fire"/>); an emptied clip starts a reload.</summary>
    public bool Fire()
    {
        if (IsDead || !(Time.TimeScale > 0f) || CurrentWeapon is not { } weapon || !weapon.Fire()) return false;
        if (weapon.bulletsLeft == 0 && weapon.ammo > 0) Reload();
        return true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = InputComponent;
        if (input is null || !input) return;
        if (input.PausePressed) onPausePressed.Invoke();
        if (!(Time.TimeScale > 0f) || IsDead) { _zoomHeldSince = -1f; return; }
        if (input.ZoomPressed) _zoomHeldSince = ZoomClick() && zoomed ? Time.RealTime : -1f;
        else if (input.ZoomReleased && _zoomHeldSince >= 0f)
        {
            // A long hold zoomed for as long as it lasted; a zoom taken off meanwhile (a reload) stays off.
            if (zoomed && Time.RealTime - _zoomHeldSince >= zoomHoldSeconds) ZoomClick();
            _zoomHeldSince = -1f;
        }
        if (input.ReloadPressed) Reload();
        if (input.FireHeld) Fire();
    }

    /// <inheritdoc />
    protected override void OnDisable() => _zoomHeldSince = -1f;

    /// <inheritdoc />
    protected override void OnCopied(Component original)
    {
        onDamaged = new EngineEvent<float>();
        onZoomClick = new EngineEvent<bool>();
        onPausePressed = new EngineEvent();
    }
}
