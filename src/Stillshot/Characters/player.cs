using System.Numerics;
using P = Stillshot.Characters.CharacterParameters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The follower zombie of a one-hostage level: hunts the hostage (<see cref="npcTarget"/>) and attacks it from 1.5
/// units; once the hostage is dead it turns to <see cref="playerPos"/>, follows it and attacks from 2 units. Freezes
/// while a sniper bullet flies. A crawling follower ("crawl"/"neckBite") never plays its death through its own check.
/// It reports no kills.
/// </summary>
/// <remarks>
/// Each frame starts one chase step: a hunt step runs on the next frame, a follow step 0.3 game seconds later. The
/// pending steps are kept here (due times in a ring) rather than as routines, so a frame allocates nothing.
/// </remarks>
#pragma warning disable CS8981 // the follower zombie keeps its lower-case name
public class player : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Distances at which the follower attacks the hostage and the player.</summary>
    public const float HostageReach = 1.5f, PlayerReach = 2f;

    /// <summary>Game seconds a follow step waits.</summary>
    public const float FollowWait = 0.3f;

    public Animator? anime;
    public NavMeshAgent? agent;

    /// <summary>The hostage (carries a <see cref="TargetToSave"/>).</summary>
    public Transform? npcTarget;

    /// <summary>Followed once the hostage is dead.</summary>
    public Transform? playerPos;

    /// <summary>Health; a standing follower dies at 0 or less. Starts as an ordinary zombie's, so a follower
    /// given no value hunts instead of falling dead on its first frame.</summary>
    public float hitPoints = 100f;

    /// <summary>Agent speed.</summary>
    public float speed = 1f;

    /// <summary>Frozen by a bullet.</summary>
    public bool timePaused;

    /// <summary>Horizontal direction to <see cref="playerPos"/>.</summary>
    public Vector3 delta;

    /// <summary>Crawling variant; also disables the death check.</summary>
    public bool isCrawl;

    /// <summary>Stops all chasing.</summary>
    public bool isDead;

    /// <summary>Blocks new chase steps (set by <see cref="StopSpeed"/>).</summary>
    public bool stopCoroutine;

    [NonSerialized] private double[] _followDue = new double[32];
    [NonSerialized] private int _followHead, _followCount;
    [NonSerialized] private int _huntsDueNow, _huntsStarted;

    /// <summary>Subtracts the damage from <see cref="hitPoints"/>.</summary>
    public void CharacterDamage(float dmg) => hitPoints -= dmg;

    /// <summary>Kills the hostage: its agent stops, its animator dies and it is marked dead.</summary>
    public void KillNPC()
    {
        if (npcTarget is null || !npcTarget) return;
        if (npcTarget.GetComponent<NavMeshAgent>() is { } a) a.speed = 0f;
        if (npcTarget.GetComponent<Animator>() is { } an) an.SetBool(P.Death, true);
        if (npcTarget.GetComponent<TargetToSave>() is { } hostage) hostage.isDead = true;
    }

    public void StopSpeed()
    {
        stopCoroutine = true;
        if (agent) agent!.speed = 0f;
    }

    public void StartSpeed()
    {
        if (agent) agent!.speed = speed;
        stopCoroutine = false;
    }

    protected override void Start()
    {
        anime = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        SetBool(P.Walk, true);
        if (agent) agent!.speed = speed;
    }

    protected override void Update()
    {
        // Steps started in earlier frames come due after this frame's own work, as routines would.
        _huntsDueNow = _huntsStarted;
        _huntsStarted = 0;

        if (hitPoints <= 0f && !isCrawl)
        {
            SetBool(P.Death, true);
            if (agent) agent!.enabled = false;
            if (GetComponent<Rigidbody>() is { } body) Destroy(body);
        }

        bool bullet = GameObject.Find(MissionState.BulletObjectName) is not null;
        bool agentOn = agent && agent!.enabled;
        if (!bullet && agentOn)
        {
            if (anime) anime!.Speed = 1f;
            timePaused = false;
            if (HostageDead)
            {
                if (isDead) agent!.enabled = false;
                else if (!stopCoroutine)
                {
                    if (playerPos)
                    {
                        delta = playerPos!.Position - Transform.Position;
                        delta.Y = 0f;
                        if (delta.LengthSquared() > 1e-10f) Transform.Rotation = MathUtil.LookRotation(delta);
                    }
                    QueueFollow();
                }
            }
            else
            {
                if (isDead) agent!.enabled = false;
                else if (!stopCoroutine) _huntsStarted++;
            }
        }
        if (bullet && !timePaused && agent && agent!.enabled)
        {
            agent.speed = 0f;
            if (anime) anime!.Speed = 0f;
            timePaused = true;
        }

        for (; _huntsDueNow > 0; _huntsDueNow--) HuntStep();
        double now = Time.GameTimePrecise;
        while (_followCount > 0 && _followDue[_followHead] <= now)
        {
            _followHead = (_followHead + 1) % _followDue.Length;
            _followCount--;
            FollowStep();
        }
    }

    private bool HostageDead => npcTarget && npcTarget!.GetComponent<TargetToSave>() is { } h && h.isDead;

    private void QueueFollow()
    {
        if (_followCount == _followDue.Length)
        {
            var grown = new double[_followDue.Length * 2];
            for (int i = 0; i < _followCount; i++) grown[i] = _followDue[(_followHead + i) % _followDue.Length];
            _followDue = grown;
            _followHead = 0;
        }
        // The step is started now and must not run in this frame: it waits at least until the next one.
        _followDue[(_followHead + _followCount) % _followDue.Length] = Time.GameTimePrecise + FollowWait;
        _followCount++;
    }

    private void FollowStep()
    {
        if (!isDead && agent && agent!.enabled && playerPos) agent.destination = playerPos!.Position;
        if (!playerPos) return;
        float d = Vector3.Distance(playerPos!.Position, Transform.Position);
        if (isDead) return;
        if (d < PlayerReach)
        {
            SetBool(isCrawl ? P.NeckBite : P.Attack, true);
            SetBool(isCrawl ? P.Crawl : P.Walk, false);
            if (agent) agent!.speed = 0f;
        }
        else
        {
            if (agent) agent!.speed = speed;
            SetBool(isCrawl ? P.Crawl : P.Walk, true);
            SetBool(isCrawl ? P.NeckBite : P.Attack, false);
        }
    }

    private void HuntStep()
    {
        if (!isDead && agent && agent!.enabled && npcTarget) agent.destination = npcTarget!.Position;
        if (!npcTarget) return;
        float d = Vector3.Distance(npcTarget!.Position, Transform.Position);
        if (isDead) return;
        if (d < HostageReach)
        {
            bool hostageDead = HostageDead;
            if (isCrawl || hostageDead)
            {
                if (hostageDead) return;
                SetBool(P.NeckBite, true);
                SetBool(P.Crawl, false);
            }
            else
            {
                SetBool(P.Attack, true);
                SetBool(P.Walk, false);
            }
            if (agent) agent!.speed = 0f;
        }
        else
        {
            if (GameObject.Find(MissionState.BulletObjectName) is null && agent) agent!.speed = speed;
            SetBool(isCrawl ? P.Crawl : P.Walk, true);
            SetBool(isCrawl ? P.NeckBite : P.Attack, false);
        }
    }

    private void SetBool(string name, bool value)
    {
        if (anime) anime!.SetBool(name, value);
    }
}
