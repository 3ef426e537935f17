namespace Stillshot.Engine;

/// <summary>
/// The first-person kit's player: hit points against a maximum, the scope's zoomed flag, the crosshair flag
/// and the damage entry point. The object carrying it is named "FPS Player" in a mission. Walking, input and
/// the weapon hang off it in the rest of the kit; this part holds what the game's components read and write.
/// </summary>
public class FPSPlayer : Behaviour
{
    /// <summary>Default and maximum hit points of a fresh player.</summary>
    public const float DefaultMaximumHitPoints = 100f;

    /// <summary>Remaining hit points; the player is dead when they are not above 0.</summary>
    public float hitPoints = DefaultMaximumHitPoints;

    /// <summary>Hit points of a player at full health.</summary>
    public float maximumHitPoints = DefaultMaximumHitPoints;

    /// <summary>True while the player looks through the scope.</summary>
    public bool zoomed;

    /// <summary>Whether the crosshair is drawn; the bullet camera clears it while it films and sets it again after.</summary>
    public bool crosshairEnabled = true;

    /// <summary>The camera control on the main camera, which carries the look component; may be unset.</summary>
    public CameraControl? CameraControlComponent;

    /// <summary>The weapon in the player's hands, if any.</summary>
    public WeaponBehavior? weaponBehavior;

    /// <summary>Raised after damage has been taken, with the hit points left (the health bar listens).</summary>
    public EngineEvent<float> onDamaged { get; private set; } = new();

    /// <summary>Whether the player has no hit points left.</summary>
    public bool IsDead => !(hitPoints > 0f);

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

    /// <inheritdoc />
    protected override void OnCopied(Component original) => onDamaged = new EngineEvent<float>();
}
