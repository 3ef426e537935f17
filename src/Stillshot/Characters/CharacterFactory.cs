using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Makes the mission's characters. Each call builds a figure facing along its rotation's forward with
/// its origin between the feet at <c>position</c>, on the NPC layer, with its hit zones, an animator
/// playing the shared controller of its kind and a navigation agent on the root (ready for the
/// behaviour component the caller adds). Zombies are named "Zombie", hostages "Hostage"; the boss
/// (<see cref="CreateBoss"/>) is built the same way, bigger.
/// </summary>
public static class CharacterFactory
{
    /// <summary>Default agent speeds, m/s.</summary>
    public const float ZombieSpeed = FigureSpeeds.Zombie, HostageSpeed = FigureSpeeds.Hostage;

    /// <summary>A zombie of a colour variant (any integer; wrapped round <see cref="CharacterLooks.ZombieCount"/>).</summary>
    public static CharacterRig CreateZombie(ZombieKind kind, int variant, Vector3 position, Quaternion rotation)
    {
        var rig = CharacterBuilder.Build("Zombie", CharacterLooks.Zombie(variant), CharacterKind.Zombie, position, rotation);
        Finish(rig, kind == ZombieKind.Lying ? CharacterControllers.DeadAwake : CharacterControllers.Zombie, ZombieSpeed);
        return rig;
    }

    /// <summary>A hostage of a colour variant (any integer; wrapped round <see cref="CharacterLooks.HostageCount"/>).</summary>
    public static CharacterRig CreateHostage(int variant, Vector3 position, Quaternion rotation)
    {
        var rig = CharacterBuilder.Build("Hostage", CharacterLooks.Hostage(variant), CharacterKind.Hostage, position, rotation);
        Finish(rig, CharacterControllers.Hostage, HostageSpeed);
        return rig;
    }

    /// <summary>How much bigger than a zombie the boss is built.</summary>
    public const float BossScale = 1.7f;

    /// <summary>The boss: a zombie figure <see cref="BossScale"/> times the size, its head tagged "bossHead"
    /// and every other part "bossBody", playing <see cref="CharacterControllers.Boss"/>. It moves itself,
    /// so it has no agent. Named "Boss".</summary>
    public static CharacterRig CreateBoss(Vector3 position, Quaternion rotation)
    {
        var rig = CharacterBuilder.Build("Boss", CharacterLooks.Boss, CharacterKind.Boss, position, rotation);
        rig.Transform.LocalScale = new Vector3(BossScale);
        rig.animator = rig.GameObject.AddComponent<Animator>();
        rig.animator.RuntimeAnimatorController = CharacterControllers.Boss;
        return rig;
    }

    private static void Finish(CharacterRig rig, AnimatorController controller, float speed)
    {
        var root = rig.GameObject;
        rig.animator = root.AddComponent<Animator>();
        rig.animator.RuntimeAnimatorController = controller;
        rig.agent = root.AddComponent<NavMeshAgent>();
        rig.agent.speed = speed;
        rig.agent.radius = 0.35f;
        rig.agent.angularSpeed = 360f;
        rig.agent.acceleration = 6f;
    }
}
