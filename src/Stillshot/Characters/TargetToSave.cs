using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// A hostage: stands until a zombie comes near, then runs to <see cref="safePos"/> on the navigation mesh; dies
/// when a zombie's attack lands or the player's bullet hits it, which fails the mission. Freezes while a sniper
/// bullet is in flight. Animator bools: "isRunning", "death", "scared".
/// </summary>
public class TargetToSave : Behaviour
{
    /// <summary>Tag of the sniper bullet's trigger.</summary>
    public const string BulletTag = "Bullet";

    /// <summary>Tag of the safe place's trigger.</summary>
    public const string SafePlaceTag = "safePos";

    /// <summary>The hostage's animator, taken from its own object at start.</summary>
    public Animator? anime;

    /// <summary>The hostage's agent, taken from its own object at start.</summary>
    public NavMeshAgent? agent;

    /// <summary>Agent speed set at start.</summary>
    public float speed;

    /// <summary>Where the hostage flees to; optional.</summary>
    public Transform? safePos;

    /// <summary>The hostage is dead.</summary>
    public bool isDead;

    private bool flag;

    /// <summary>A zombie is near; set by zombies.</summary>
    public bool zombieInRange;

    /// <summary>Whether the hostage is frozen for the bullet now in flight.</summary>
    public bool FrozenForBullet => flag;

    protected override void Start()
    {
        anime = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = speed;
    }

    protected override void Update()
    {
        if (isDead)
        {
            if (MissionState.Current is { } manager) manager.HostageDead = true;
            if (agent != null)
            {
                agent.speed = 0f;
                agent.enabled = false;
            }
        }
        else if (zombieInRange)
        {
            if (safePos != null && agent != null && agent.enabled) agent.destination = safePos.Position;
            if (anime != null) anime.SetBool("isRunning", true);
        }

        bool bulletFlying = GameObject.Find(MissionState.BulletObjectName) is not null;
        if (bulletFlying && !flag)
        {
            if (agent != null) agent.speed = 0f;
            if (anime != null) anime.Speed = 0f;
            flag = true;
        }
        else if (!bulletFlying && agent != null && agent.enabled)
        {
            // Every frame without a bullet: from the first frame on the hostage moves at speed 1, whatever
            // speed it was given.
            agent.speed = 1f;
            if (anime != null) anime.Speed = 1f;
            flag = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(BulletTag))
        {
            if (anime != null) anime.SetBool("death", true);
            if (MissionState.Current is { } manager) manager.HostageDead = true;
            isDead = true;
        }
        else if (other.CompareTag(SafePlaceTag))
        {
            if (anime != null) anime.SetBool("scared", true);
            if (agent != null) agent.speed = 0f;
        }
    }
}
