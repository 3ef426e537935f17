using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The brain of one of the kit's armed characters (their objects are on layer 13), as far as the sniper shot
/// reaches it: its animation can be stopped, its agent slowed, and the bullet's strike ends it, counted as a
/// kill. Every live brain is in <see cref="Registry"/>.
/// </summary>
public class NPCBrain : Behaviour
{
    private static readonly List<NPCBrain> s_registry = new();

    /// <summary>Coins added to the mission manager's score per character struck by the bullet.</summary>
    public const int ScorePerKill = 100;

    /// <summary>Every live brain, in the order they came.</summary>
    public static IReadOnlyList<NPCBrain> Registry => s_registry;

    /// <summary>The character's agent; looked up in its hierarchy when unset.</summary>
    public NavMeshAgent? agent;

    /// <summary>The character's animator; looked up in its hierarchy when unset.</summary>
    public Animator? animator;

    /// <summary>Whether the bullet has struck this character.</summary>
    public bool isDead;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!agent) agent = GetComponentInChildren<NavMeshAgent>();
        if (!animator) animator = GetComponentInChildren<Animator>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!s_registry.Contains(this)) s_registry.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => s_registry.Remove(this);

    /// <summary>Freezes the character's animation where it is.</summary>
    public void StopAnimation()
    {
        if (animator) animator!.Speed = 0f;
    }

    /// <summary>The bullet struck the character: it falls, pushed along the shot, and counts as a kill once.</summary>
    public void OnShot(Vector3 direction, Rigidbody? struck)
    {
        if (isDead) return;
        isDead = true;
        if (agent) agent!.enabled = false;
        if (animator) { animator!.Speed = 1f; DeathMark.Set(animator); }
        if (struck)
        {
            struck!.IsKinematic = false;
            struck.UseGravity = true;
            struck.AddForce(direction * 5f, ForceMode.Impulse);
        }
        if (MissionState.Current is { } manager)
        {
            manager.KillCount++;
            manager.Score = Balance.Add(manager.Score, ScorePerKill);
        }
    }
}
