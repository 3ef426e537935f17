using System.Collections;
using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The visible sniper bullet: launched at a hit the weapon's hit scan has already decided, it flies along its
/// spawn orientation at 7, 10 or 15 units a second by the distance to the target, and kills the zombie whose head
/// trigger it meets (the head comes off and is pushed away). While its object ("Bullet(Clone)") exists, enemies
/// and hostages stand still. A bullet that never meets a head does not hold them for ever: it removes itself once
/// it is a little past its hit point, or when its flight has lasted well beyond the time it needed, and then
/// delivers the head shot it was launched for.
/// </summary>
public class Bullet : Behaviour
{
    /// <summary>Name of the bullet template; its copies are named "Bullet(Clone)".</summary>
    public const string TemplateName = "Bullet";

    /// <summary>Tag of a bullet before it strikes a head.</summary>
    public const string BulletTag = "Bullet";

    /// <summary>Degrees per second the visible mesh spins about its forward axis.</summary>
    public const float SpinRate = 1200f;

    /// <summary>The bullet's visible mesh; spun by <see cref="Rotate"/>.</summary>
    public Transform? visualTransform;

    /// <summary>Blood effect created when an enemy is struck.</summary>
    public GameObject? bloodEffect;

    /// <summary>The collider transform the hit scan struck (set by <see cref="Launch"/>).</summary>
    public Transform? hitTransform;

    /// <summary>While set, head strikes and <see cref="CheckDistanceToEnemy"/> do nothing.</summary>
    public bool isEnemyShot;

    /// <summary>Launch force from the weapon: the impulse on a severed head, and the bullet camera's nominal speed.</summary>
    public float shootingForce;

    /// <summary>Unit vector from the launch position to the hit point (zero when they nearly meet).</summary>
    public Vector3 direction;

    /// <summary>World hit point of the hit scan.</summary>
    public Vector3 hitPoint;

    /// <summary>Distance from the launch position to the struck transform at launch; selects the flight speed.</summary>
    public float magnitude;

    /// <summary>The struck transform's position at launch.</summary>
    public Vector3 point;

    /// <summary>Distance past the hit point, along the flight, at which the bullet removes itself (0 or less: never).</summary>
    public float removeDistancePastHit = 5f;

    /// <summary>Game seconds beyond the flight time it needed after which the bullet removes itself (0 or less: never).</summary>
    public float removeSecondsPastFlight = 3f;

    [NonSerialized] private float _launchTime;
    [NonSerialized] private bool _launched;
    [NonSerialized] private bool _hitAhead;
    [NonSerialized] private Rigidbody? _body;

    /// <summary>Flight speed for a distance to the target: 15 beyond 50, 10 beyond 40, else 7.</summary>
    public static float FlightSpeed(float magnitude) => magnitude > 50f ? 15f : magnitude > 40f ? 10f : 7f;

    /// <summary>The flight speed of this bullet.</summary>
    public float Speed => FlightSpeed(magnitude);

    /// <summary>Prepares the flight toward a hit the hit scan decided.</summary>
    public void Launch(float shootingForce, Transform? hitTransform, Vector3 hitPoint)
    {
        var from = Transform.Position;
        // Without a struck transform the hit point stands in for it.
        point = hitTransform is not null && hitTransform ? hitTransform.Position : hitPoint;
        magnitude = Vector3.Distance(point, from);
        var d = hitPoint - from;
        float length = d.Length();
        direction = length > 1e-5f ? d / length : Vector3.Zero;
        this.hitTransform = hitTransform;
        this.shootingForce = shootingForce;
        this.hitPoint = hitPoint;
        isEnemyShot = false;
        _launchTime = Time.GameTime;
        _launched = true;
        // Only a bullet that starts short of its hit point can pass it; one launched away from it goes by time.
        _hitAhead = Vector3.Dot(hitPoint - from, Transform.Forward) > 0f;
    }

    /// <summary>The launch force.</summary>
    public float GetBulletSpeed() => shootingForce;

    /// <summary>The struck transform.</summary>
    public Transform? GetHitEnemyTransform() => hitTransform;

    /// <inheritdoc />
    protected override void Update() => Rotate();

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var forward = Transform.Forward;
        if (!_body) _body = GetComponent<Rigidbody>();
        if (_body) _body!.Velocity = forward * Speed;
        if (!_launched) return;
        bool past = _hitAhead && removeDistancePastHit > 0f && Vector3.Dot(Transform.Position - hitPoint, forward) > removeDistancePastHit;
        bool late = removeSecondsPastFlight > 0f && Time.GameTime - _launchTime > magnitude / Speed + removeSecondsPastFlight;
        if (!past && !late) return;
        // The hit scan decided the head shot: a round that goes without having met the head (the figure moved off
        // its line, nothing filmed it) still delivers it, so the zombie it froze does not stand there alive.
        Arrive();
        Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => StrikeHead(other);

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other) => StrikeHead(other);

    private void StrikeHead(Collider other)
    {
        if (isEnemyShot || other == null || !other.CompareTag(ShotResolution.HeadTag)) return;
        var zombie = other.GetComponentInParent<ZombieMovement>();
        if (zombie != null)
        {
            if (zombie.zombieBlood) zombie.zombieBlood!.Play();
            zombie.hitPoints = 0f;
        }
        else if (other.GetComponentInParent<player>() is { } follower) follower.hitPoints = 0f;
        if (other.GetComponent<Rigidbody>() is { } head)
        {
            head.IsKinematic = false;
            head.UseGravity = true;
            head.Interpolation = RigidbodyInterpolation.Interpolate;
            head.AddForce(Transform.Forward * shootingForce, ForceMode.Impulse);
        }
        if (other.GetComponentInParent<Animator>() is { } animator)
        {
            animator.Speed = 1f;
            ShotResolution.MarkDead(animator);
        }
        var area = other.Transform.Root;
        other.Transform.SetParent(null, true);
        if (area != other.Transform) (other.GetComponent<SeveredHead>() ?? other.GameObject.AddComponent<SeveredHead>()).area = area.GameObject;
        other.GameObject.Tag = Tags.Untagged;
        GameObject.Tag = Tags.Untagged;
        if (MissionState.Current is { } manager && manager.ZombieDeath)
        {
            // The death sounds from where the head was struck.
            manager.ZombieDeath!.Transform.Position = other.Transform.Position;
            manager.ZombieDeath.Mute = false;
            manager.ZombieDeath.Play();
        }
    }

    /// <summary>Delivers the head strike at once, when the bullet has not struck yet (a bullet camera cut short).</summary>
    public void Arrive()
    {
        if (!GameObject.CompareTag(BulletTag) || hitTransform is null || !hitTransform) return;
        if (hitTransform.GetComponent<Collider>() is { } head && head) StrikeHead(head);
    }

    /// <summary>Delivers a body hit to one of the kit's armed characters.</summary>
    public void ShootEnemy(Transform hitTransform, NPCBrain? enemy)
    {
        isEnemyShot = true;
        var body = hitTransform ? hitTransform.GetComponent<Rigidbody>() : null;
        if (enemy) enemy!.OnShot(Transform.Forward, body);
        var weapon = WeaponBehavior.Instance;
        var parent = weapon && weapon!.hitRigidbody ? weapon.hitRigidbody!.Transform : null;
        SpawnBlood(parent);
    }

    /// <summary>Delivers the hit when the bullet is within 0.8 of its hit point and struck one of the kit's armed characters.</summary>
    public void CheckDistanceToEnemy()
    {
        if (isEnemyShot || !hitTransform || Vector3.Distance(Transform.Position, hitPoint) > 0.8f) return;
        if (hitTransform!.GetComponentInParent<NPCBrain>() is { } brain) ShootEnemy(hitTransform, brain);
    }

    /// <summary>Lets head strikes count again.</summary>
    public void IsEnemyShotFalse() => isEnemyShot = false;

    /// <summary>A civilian struck: no more head strikes, and blood a moment later.</summary>
    public void ShootCivilian(Transform hitTransform)
    {
        isEnemyShot = true;
        StartCoroutine(WaitForSomeSeconds());
    }

    /// <summary>The boss struck: as <see cref="ShootCivilian"/>, and one more kill.</summary>
    public void ShootEnemyBoss(Transform hitTransform)
    {
        ShootCivilian(hitTransform);
        if (MissionState.Current is { } manager) manager.KillCount++;
    }

    /// <summary>Turns the visible mesh about its forward axis, 1200 degrees per second of game time.</summary>
    public void Rotate()
    {
        if (!visualTransform) return;
        visualTransform!.Rotate(visualTransform.Forward, SpinRate * Time.DeltaTime);
    }

    /// <summary>Waits 0.3 s of game time (0.02 s when the stored map reads "Campaign"), then bleeds if the weapon's hit is set.</summary>
    public IEnumerator WaitForSomeSeconds()
    {
        yield return new WaitForSeconds(Prefs.GetString(PrefKeys.CurrentMap) == PrefKeys.ModeCampaign ? 0.02f : 0.3f);
        var weapon = WeaponBehavior.Instance;
        if (weapon && weapon!.objectHit) SpawnBlood(Transform);
    }

    /// <summary>Waits 1 s of real time, then detaches the object from its parent where it stands.</summary>
    public IEnumerator SetParentToNull(GameObject effect)
    {
        yield return new WaitForSecondsRealtime(1f);
        if (effect) effect.Transform.SetParent(null, true);
    }

    private void SpawnBlood(Transform? parent)
    {
        if (!bloodEffect) return;
        var effect = Instantiate(bloodEffect!, Transform.Position, Transform.Rotation, parent);
        effect.SetActive(true);
        Destroy(effect, 3f);
        StartCoroutine(SetParentToNull(effect));
    }
}
