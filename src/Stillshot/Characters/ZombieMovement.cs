using System.Collections;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// An ordinary zombie of a mission: chases its target on the navigation mesh, drives its animator through a
/// few bool parameters, attacks when close (grabs a hostage in a campaign mission, hurts the player in
/// survival), dies when its hit points are gone, counts the kill once, removes its body 4 s later, and
/// freezes while the sniper bullet ("Bullet(Clone)") exists.
/// </summary>
public class ZombieMovement : Behaviour
{
    /// <summary>Blood burst; played by <see cref="BloodOn"/> and by the head-shot hit.</summary>
    public ParticleSystem? zombieBlood;

    /// <summary>The zombie's animator; found on the same object on the first frame.</summary>
    public Animator? anime;

    /// <summary>Movement on the navigation mesh; found on the same object on the first frame.</summary>
    public NavMeshAgent? agent;

    /// <summary>First target; the object named "FPS Player" when unset.</summary>
    public Transform? npcTarget;

    /// <summary>Second hostage, taken over when the first one is dead; optional.</summary>
    public Transform? npcTarget2;

    /// <summary>Third hostage, taken over when the second one is dead; optional.</summary>
    public Transform? npcTarget3;

    /// <summary>The target being chased now; starts as <see cref="npcTarget"/>.</summary>
    public Transform? currentTarget;

    /// <summary>Remaining health; the zombie dies when it is 0 or less.</summary>
    public float hitPoints = 100f;

    /// <summary>Walking speed for the agent.</summary>
    public float speed = 1f;

    /// <summary>Agent speed while crawling.</summary>
    public float crawlSpeed = 0.5f;

    /// <summary>True while the zombie is frozen because a bullet is in flight.</summary>
    public bool timePaused;

    /// <summary>The zombie crawls (set by a foot hit); never cleared.</summary>
    public bool isCrawl;

    /// <summary>Set once when death has been handled.</summary>
    public bool isDead;

    /// <summary>While true no new chase step is started.</summary>
    public bool stopCoroutine;

    /// <summary>When true the agent speed is reset to <see cref="speed"/> every frame without a bullet.</summary>
    public bool zombieDrunk;

    /// <summary>Every transform of the zombie's hierarchy, itself included; collected on the first frame.</summary>
    public Transform[] allChilds = Array.Empty<Transform>();

    /// <summary>The lying controller: a zombie whose animator plays it starts on the ground and gets up.</summary>
    public AnimatorController? deadAwake;

    /// <summary>Tag of the trigger volume round the hostages' area.</summary>
    public const string InRangeTag = "npcInRange";

    /// <summary>Damage of a zombie's blow to the player in survival.</summary>
    public const float PlayerDamage = 40f;

    /// <summary>How close a hostage (campaign) or the player (survival) has to be for an attack.</summary>
    public const float HostageReach = 1.5f, PlayerReach = 4.5f;

    /// <summary>How long a lying zombie lies, then stands up; and how long a body stays after death.</summary>
    public const float LyingSeconds = 4f, StandingUpSeconds = 4f, BodySeconds = 4f;

    private static readonly WaitForSeconds s_lying = new(LyingSeconds);
    private static readonly WaitForSeconds s_standingUp = new(StandingUpSeconds);
    private static readonly WaitForSeconds s_body = new(BodySeconds);

    [NonSerialized] private Action? _chaseStep;

    /// <summary>Subtracts <paramref name="dmg"/> from <see cref="hitPoints"/>; death is noticed on the next frame.</summary>
    public void ApplyDamage(float dmg) => hitPoints -= dmg;

    /// <summary>Plays the blood burst (a clip event).</summary>
    public void BloodOn()
    {
        if (zombieBlood) zombieBlood!.Play();
    }

    /// <summary>
    /// The attack lands (a clip event): in a campaign mission the hostage being chased stops, plays its death and
    /// is dead; in survival the player takes 40 damage and the health bar follows.
    /// </summary>
    public void KillNPC()
    {
        var target = currentTarget;
        if (!target) return;
        string mode = Mode;
        if (mode == PrefKeys.ModeCampaign)
        {
            var hostage = target!.GetComponent<TargetToSave>();
            var hostageAgent = HostageAgent(target, hostage);
            if (hostageAgent) hostageAgent!.speed = 0f;
            var hostageAnimator = hostage is not null && hostage.anime ? hostage.anime : target.GetComponent<Animator>();
            if (hostageAnimator) hostageAnimator!.SetBool(CharacterParameters.Death, true);
            if (hostage is not null) hostage.isDead = true;
        }
        else if (mode == PrefKeys.ModeSurvival)
        {
            var player = target!.GetComponent<FPSPlayer>();
            if (player is null) return;
            player.ApplyDamage(PlayerDamage, null, false);
            MissionState.Current?.RefreshHealthBar();
        }
    }

    /// <summary>Holds the zombie: no new chase step, agent speed 0 (a clip event).</summary>
    public void StopSpeed()
    {
        stopCoroutine = true;
        if (agent) agent!.speed = 0f;
    }

    /// <summary>Lets the zombie go on at its crawling or walking speed (a clip event).</summary>
    public void StartSpeed()
    {
        if (agent) agent!.speed = isCrawl ? crawlSpeed : speed;
        stopCoroutine = false;
    }

    /// <summary>Tells the second and third hostage, where set, that a zombie is near.</summary>
    public void AlertNPC()
    {
        Alert(npcTarget2);
        Alert(npcTarget3);
    }

    /// <summary>
    /// Moves the chase on: to <see cref="npcTarget2"/> when the first hostage is dead, and then to
    /// <see cref="npcTarget3"/> when the second one is dead (even while the first one lives).
    /// </summary>
    public void UpdateZombieTarget()
    {
        if (IsDeadHostage(npcTarget) && npcTarget2) currentTarget = npcTarget2;
        if (IsDeadHostage(npcTarget2) && npcTarget3) currentTarget = npcTarget3;
    }

    /// <summary>A lying zombie gets up: 4 s still, then "standingUp", 4 s later "walk".</summary>
    public IEnumerator ZombieAwake()
    {
        if (agent) agent!.speed = 0f;
        yield return s_lying;
        if (anime) anime!.SetBool(CharacterParameters.StandingUp, true);
        yield return s_standingUp;
        if (anime) anime!.SetBool(CharacterParameters.Walk, true);
    }

    /// <summary>One chase step: resumes on the next frame and evaluates once. The frame loop schedules the
    /// same step through <see cref="Behaviour.StartNextFrame"/>, which does not allocate.</summary>
    public IEnumerator UpdateZombie()
    {
        yield return null;
        ChaseStep();
    }

    /// <summary>Removes the zombie's object 4 s after its death.</summary>
    public IEnumerator DestroyBody()
    {
        yield return s_body;
        Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnEnable() => ZombieRoll.Join(this);

    /// <inheritdoc />
    protected override void OnDisable() => ZombieRoll.Leave(this);

    /// <inheritdoc />
    protected override void Start()
    {
        if (!npcTarget && GameObject.Find(FPSPlayer.ObjectName) is { } player) npcTarget = player.Transform;
        allChilds = GetComponentsInChildren<Transform>(true);
        if (GetComponent<NavMeshAgent>() is { } ownAgent) agent = ownAgent;
        if (GetComponent<Animator>() is { } ownAnimator) anime = ownAnimator;
        // Only a zombie given the lying controller, and playing it, starts on the ground; without either
        // (a missing controller is not the lying one) it starts walking.
        if (deadAwake is not null && anime && ReferenceEquals(anime!.RuntimeAnimatorController, deadAwake))
            StartCoroutine(ZombieAwake());
        else if (anime)
            anime!.SetBool(CharacterParameters.Walk, true);
        currentTarget = npcTarget;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (MissionState.Current is { } manager && manager.HostageDead) UntagParts();
        UpdateZombieTarget();

        if (GameObject.Find(MissionState.BulletObjectName) is null)
        {
            if (zombieDrunk && agent) agent!.speed = speed;
            if (anime) anime!.Speed = 1f;
            timePaused = false;

            string mode = Mode;
            if (mode == PrefKeys.ModeSurvival)
            {
                if (hitPoints <= 0f && !isDead) Die(countTotal: true);
                if (currentTarget && currentTarget!.GetComponent<FPSPlayer>() is { } player)
                {
                    if (!(player.hitPoints > 0f)) DisableAgent();
                    else ChaseHandOff();
                }
            }
            else if (mode == PrefKeys.ModeCampaign)
            {
                if (hitPoints <= 0f && !isDead) Die(countTotal: false);
                if (currentTarget && currentTarget!.GetComponent<TargetToSave>() is { } hostage)
                {
                    if (hostage.isDead) DisableAgent();
                    else ChaseHandOff();
                }
            }
        }

        // A zombie without an agent freezes too; one whose agent is off (dead, or stopped by a head hit) does not.
        if (GameObject.Find(MissionState.BulletObjectName) is not null && !timePaused && (!agent || agent!.enabled))
        {
            if (agent) agent!.speed = 0f;
            if (anime) anime!.Speed = 0f;
            timePaused = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(InRangeTag)) return;
        Alert(npcTarget);
        Alert(npcTarget2);
        Alert(npcTarget3);
    }

    private static string Mode => Prefs.GetString(PrefKeys.Mod);

    private void Die(bool countTotal)
    {
        if (anime) anime!.SetBool(isCrawl ? CharacterParameters.ProneDeath : CharacterParameters.Death, true);
        DisableAgent();
        if (MissionState.Current is { } manager)
        {
            if (countTotal) manager.TotalKills++;
            manager.KillCount++;
        }
        if (GetComponent<Rigidbody>() is { } body) Destroy(body);
        StartCoroutine(DestroyBody());
        isDead = true;
    }

    private void ChaseHandOff()
    {
        if (isDead) DisableAgent();
        else if (!stopCoroutine) StartNextFrame(_chaseStep ??= ChaseStep);
    }

    private void ChaseStep()
    {
        if (!isDead && agent && agent!.enabled && currentTarget) agent.SetDestination(currentTarget!.Position);
        string mode = Mode;
        bool campaign = mode == PrefKeys.ModeCampaign;
        if (!campaign && mode != PrefKeys.ModeSurvival) return;
        if (!currentTarget || isDead) return;
        var target = currentTarget!;
        float d = Vector3.Distance(Transform.Position, target.Position);
        if (d < (campaign ? HostageReach : PlayerReach))
        {
            if (campaign)
            {
                var hostage = target.GetComponent<TargetToSave>();
                if (hostage is null || hostage.isDead) return;
                var hostageAgent = HostageAgent(target, hostage);
                if (hostageAgent) hostageAgent!.speed = 0f;
            }
            else if (target.GetComponent<FPSPlayer>() is not { } player || !(player.hitPoints > 0f))
            {
                return;
            }
            if (anime)
            {
                if (isCrawl) { anime!.SetBool(CharacterParameters.NeckBite, true); anime.SetBool(CharacterParameters.Crawl, false); }
                else { anime!.SetBool(CharacterParameters.Attack, true); anime.SetBool(CharacterParameters.Walk, false); }
            }
            if (agent) agent!.speed = 0f;
            if (campaign) AlertNPC();
        }
        else
        {
            if (isCrawl)
            {
                if (!campaign && agent) agent!.speed = crawlSpeed;
                if (anime) { anime!.SetBool(CharacterParameters.Crawl, true); anime.SetBool(CharacterParameters.NeckBite, false); }
            }
            else if (anime)
            {
                anime!.SetBool(CharacterParameters.Walk, true);
                anime.SetBool(CharacterParameters.Attack, false);
            }
        }
    }

    private void DisableAgent()
    {
        if (agent) agent!.enabled = false;
    }

    private void UntagParts()
    {
        foreach (var part in allChilds)
            if (part) part.Tag = Tags.Untagged;
    }

    private static void Alert(Transform? target)
    {
        if (target && target!.GetComponent<TargetToSave>() is { } hostage) hostage.zombieInRange = true;
    }

    private static bool IsDeadHostage(Transform? target)
        => target && target!.GetComponent<TargetToSave>() is { isDead: true };

    private static NavMeshAgent? HostageAgent(Transform target, TargetToSave? hostage)
        => hostage is not null && hostage.agent ? hostage.agent : target.GetComponent<NavMeshAgent>();
}
