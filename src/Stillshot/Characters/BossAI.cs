using System.Collections;
using System.Numerics;
using P = Stillshot.Characters.CharacterParameters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The boss of a campaign level: walks its route (<see cref="wayPoints"/>) at constant speed, stops at the marker
/// triggers on it ("roar" 5 s, "crush" 4.18 s, "punch" for good, in the attack stance; each marker is renamed "null"
/// so it acts once), damages the player in the attack stance through its clips, freezes while a sniper bullet
/// flies (walking resumes only through <see cref="StartSpeed"/>) and dies from damage (counted as a kill) or from
/// the bullet's touch (not counted; removed 4 s later).
/// </summary>
public class BossAI : Behaviour
{
    /// <summary>Marker trigger names, and the name a used marker gets.</summary>
    public const string RoarMarker = "roar", CrushMarker = "crush", PunchMarker = "punch", UsedMarker = "null";

    /// <summary>Tag of the sniper bullet.</summary>
    public const string BulletTag = "Bullet";

    /// <summary>The touch-controls fire button.</summary>
    public const string FireButton = "Fire";

    /// <summary>Game seconds of the scripted pauses.</summary>
    public const float RoarPause = 5f, CrushPause = 4.18f, RemoveDelay = 4f;

    /// <summary>Damage of one blow on the player.</summary>
    public const float BlowDamage = 40f;

    /// <summary>Hit points of the player that fill the bar.</summary>
    public const float BarHitPoints = 200f;

    /// <summary>Sibling index of the current waypoint; selects the vehicle <see cref="SpawnExplosion"/> destroys.</summary>
    public int index;

    public float hitPoints = 2000f;

    /// <summary>Health bar; its first child carries the fill image.</summary>
    public GameObject? HPBar;

    /// <summary>Whose hit points the bar shows.</summary>
    public FPSPlayer? playerHitPoints;

    public Animator? anime;

    /// <summary>Receives the boss's blows.</summary>
    public FPSPlayer? player;

    /// <summary>Set while frozen by a bullet.</summary>
    public bool flag;

    /// <summary>Set once the player has fired.</summary>
    public bool alert;

    /// <summary>Set by a "punch" marker: blows land and the route stops advancing.</summary>
    public bool attackRange;

    public WayPoint? wayPoints;

    /// <summary>Current speed, units per game second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Walking speed restored by <see cref="StartSpeed"/>.</summary>
    public float speed = 0.5f;

    public Transform? playerPos;
    public float rotationSpeed = 20f;

    /// <summary>Intact vehicles, their wrecks, explosion effects and fire effects, indexed by route position.</summary>
    public GameObject?[]? vehicals, desroyedVehicals, explosionParticles, fireParticles;

    /// <summary>The boss's voice.</summary>
    public AudioSource? audioSource;

    public AudioClip? Roar, Crush, Blast, swipe, footSteps;
    public AudioClip? currentClip;

    /// <summary>The waypoint being walked to.</summary>
    public Transform? currentWayPoint;

    /// <summary>Arrival radius at a waypoint.</summary>
    public float minDistanceToTurn = 0.08f;

    /// <summary>Set once the boss has died (by damage or by the bullet).</summary>
    public bool isEnemyShot;

    public bool isRotating;

    /// <summary>Subtracts the damage from <see cref="hitPoints"/>; death is noticed on the next frame.</summary>
    public void ApplyDamage(float dmg) => hitPoints -= dmg;

    /// <summary>Walks on: speed restored, footsteps in the voice, "IsWalking" on, "roar" and "zombieCrush" off.</summary>
    public void StartSpeed()
    {
        moveSpeed = speed;
        if (audioSource) audioSource!.Clip = footSteps;
        SetBool(P.IsWalking, true);
        SetBool(P.Roar, false);
        SetBool(P.ZombieCrush, false);
    }

    /// <summary>A blow: 40 damage to the player while in the attack stance.</summary>
    public void DamagePlayer()
    {
        if (attackRange && player) player!.ApplyDamage(BlowDamage, null, false);
    }

    /// <summary>Plays the voice.</summary>
    public void PlaySound()
    {
        if (audioSource) audioSource!.Play();
    }

    /// <summary>Blows up the vehicle of the current route position: 1, 2 and 3 light their fires, explode and leave a wreck.</summary>
    public void SpawnExplosion()
    {
        switch (index)
        {
            case 3: Activate(fireParticles, 3, true); break;
            case 2: Activate(fireParticles, 2, true); break;
            case 1:
                Activate(fireParticles, 0, true);
                Activate(fireParticles, 1, true);
                break;
            default: return;
        }
        Activate(explosionParticles, index - 1, true);
        Activate(desroyedVehicals, index - 1, true);
        Activate(vehicals, index - 1, false);
    }

    protected override void Start()
    {
        if (HPBar) HPBar!.SetActive(true);
        anime = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        Log.Debug("parent name = " + GameObject.Name);
        if (wayPoints) currentWayPoint = wayPoints!.FindCloseWayPoint(Transform);
        if (currentWayPoint) Transform.LookAt(currentWayPoint!.Position);
        moveSpeed = speed;
        SetBool(P.IsWalking, true);
    }

    protected override void Update()
    {
        if (hitPoints <= 0f && !isEnemyShot)
        {
            isEnemyShot = true;
            SetBool(P.IsWalking, false);
            SetBool(P.Swiping, false);
            SetBool(P.Roar, false);
            SetBool(P.ZombieCrush, false);
            SetBool(P.JumpAttack, false);
            SetBool(P.Kicking, false);
            SetBool(P.Death, true);
            if (MissionState.Current is { } manager && manager) manager.KillCount++;
        }

        if (HPBar && HPBar!.Transform.ChildCount > 0 && HPBar.Transform.GetChild(0).GetComponent<Image>() is { } fill)
        {
            float hp = playerHitPoints ? playerHitPoints!.hitPoints : 0f;
            fill.FillAmount = hp > 0f ? hp / BarHitPoints : 0f;
        }

        if (TouchControls.GetButton(FireButton)) alert = true;

        bool bullet = GameObject.Find(MissionState.BulletObjectName) is not null;
        if (!bullet && alert && !isEnemyShot)
        {
            SetBool(P.BossIsRunning, true);
            if (anime) anime!.Speed = 1f;
            flag = false;
        }
        if (bullet && !flag)
        {
            moveSpeed = 0f;
            if (anime) anime!.Speed = 0f;
            flag = true;
        }

        if (!currentWayPoint) return;
        var at = Transform.Position;
        var target = currentWayPoint!.Position;
        if (Vector3.Distance(at, target) < minDistanceToTurn && !attackRange && wayPoints)
        {
            currentWayPoint = wayPoints!.GetNextWayPoint(currentWayPoint);
            if (!currentWayPoint) return;
            index = currentWayPoint!.GetSiblingIndex();
            target = currentWayPoint.Position;
        }
        // A dead boss stays where it fell.
        if (isEnemyShot) return;
        Transform.Position = MathUtil.MoveTowards(at, target, moveSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other) return;
        if (other.CompareTag(BulletTag) && !isEnemyShot)
        {
            moveSpeed = 0f;
            Destroy(GetComponent<Rigidbody>());
            isEnemyShot = true;
            SetBool(P.BossIsRunning, false);
            if (anime) anime!.Speed = 1f;
            SetBool(P.Death, true);
            StartCoroutine(RemoveAfterDeath());
        }

        var marker = other.GameObject;
        switch (marker.Name)
        {
            case RoarMarker:
                SetClip(Roar);
                marker.Name = UsedMarker;
                Pause(P.Roar);
                Invoke(nameof(StartSpeed), RoarPause);
                break;
            case CrushMarker:
                Log.Debug("Blast");
                if (audioSource && audioSource!.Clip != Blast) audioSource.Clip = Blast;
                marker.Name = UsedMarker;
                if (audioSource) Log.Debug(audioSource!.IsPlaying + " " + (audioSource.Clip?.Name ?? "None"));
                Pause(P.ZombieCrush);
                Invoke(nameof(StartSpeed), CrushPause);
                break;
            case PunchMarker:
                SetClip(swipe);
                marker.Name = UsedMarker;
                Pause(P.Swiping);
                attackRange = true;
                break;
        }
    }

    private IEnumerator RemoveAfterDeath()
    {
        yield return new WaitForSeconds(RemoveDelay);
        Destroy(GameObject);
    }

    private void Pause(string action)
    {
        moveSpeed = 0f;
        SetBool(P.IsWalking, false);
        SetBool(action, true);
    }

    private void SetClip(AudioClip? clip)
    {
        if (audioSource) audioSource!.Clip = clip;
    }

    private void SetBool(string name, bool value)
    {
        if (anime) anime!.SetBool(name, value);
    }

    private static void Activate(GameObject?[]? objects, int i, bool active)
    {
        if (objects is null || i < 0 || i >= objects.Length) return;
        if (objects[i] is { } go && go) go.SetActive(active);
    }
}
