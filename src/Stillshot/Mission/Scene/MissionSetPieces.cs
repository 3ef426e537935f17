using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// What a campaign level carries besides its zombies and hostages: the boss of the levels that end with one (its
/// stage under the level object and its bar on the HUD, counted in the kill target), the follower zombie of the
/// one-hostage level, floating health bars over the enemies, breakable scenery in front of a zombie and a kill
/// volume under the ground.
/// </summary>
public static class MissionSetPieces
{
    /// <summary>The one-hostage level whose hostage is also hunted by the follower zombie.</summary>
    public const int FollowerLevel = 2;

    /// <summary>Where the follower zombie starts in that level, and its facing (degrees).</summary>
    public static readonly Vector3 FollowerStart = new(9f, 0f, 12f);
    public const float FollowerYaw = 200f;

    /// <summary>Levels with a fence and a stack of crates standing in front of a zombie, on the bullet's way.</summary>
    public static readonly int[] BreakableLevels = [3, 6, 10];

    /// <summary>The level with a car driving to and fro along its far edge, and the two ends of its run.</summary>
    public const int DrivingLevel = 6;
    public static readonly Vector3 DriveFrom = new(-22f, 0f, 36.5f), DriveTo = new(22f, 0f, 36.5f);

    /// <summary>Height of a zombie's floating bar over its origin, m.</summary>
    public const float BarHeight = 2.05f;

    /// <summary>How far below the ground the kill volume's top lies, m.</summary>
    public const float KillDepth = 6f;

    /// <summary>Dresses a level; returns the boss stage, or null in a level without a boss. The floating bars face
    /// <paramref name="bulletCam"/> while it is active, else <paramref name="mainCam"/>.</summary>
    public static BossStage? Build(BuiltLevel level, FPSPlayer player, Transform mainCam, Transform? bulletCam, Transform hudCanvas, GameManager manager)
    {
        var root = level.Root.Transform;
        int number = level.Layout.level;
        foreach (var zombie in root.GetComponentsInChildren<ZombieMovement>(true))
            EnemyHealthBars.Attach(zombie.Transform, BarHeight, mainCam, bulletCam);

        if (number == FollowerLevel && level.HostageSpots.Length == 1)
        {
            var hostage = root.GetComponentInChildren<TargetToSave>(true);
            var follower = FollowerZombie.Create(2, FollowerStart, MathUtil.FromEuler(0f, FollowerYaw, 0f), hostage, FollowerGoal(level, level.Layout.start));
            follower.Transform.SetParent(root, true);
        }

        if (Array.IndexOf(BreakableLevels, number) >= 0) Breakables(level, mainCam.Position);

        if (number == DrivingLevel) DrivingCar(root);

        var (min, max) = (level.Layout.groundMin, level.Layout.groundMax);
        var centre = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f);
        BreakableScenery.KillVolume(root, centre, new Vector2(max.X - min.X + 80f, max.Y - min.Y + 80f), -KillDepth);

        manager.zombiesInLevel = level.ZombieSpots.Length;
        manager.bossesInLevel = 0;
        if (BossRoutes.ForLevel(number) is not { } route) return null;
        var stage = BossStage.Build(route, root, player, mainCam, bulletCam, hudCanvas);
        manager.bossesInLevel = 1;
        var watch = stage.Root.AddComponent<StrayBulletBoss>();
        watch.boss = stage.Boss;
        watch.manager = manager;
        return stage;
    }

    /// <summary>How far inside the ground's edge the follower's goal lies, m.</summary>
    public const float FollowerGoalInset = 1f;

    // The follower cannot climb to the vantage point: once its hostage is dead it walks to the foot of it, the
    // point of the walkable ground nearest the player ("Follower Goal").
    private static Transform FollowerGoal(BuiltLevel level, Vector3 playerAt)
    {
        var (min, max) = (level.Layout.groundMin, level.Layout.groundMax);
        float x = Math.Clamp(playerAt.X, min.X + FollowerGoalInset, max.X - FollowerGoalInset);
        float z = Math.Clamp(playerAt.Z, min.Y + FollowerGoalInset, max.Y - FollowerGoalInset);
        var goal = new GameObject("Follower Goal");
        goal.Transform.SetParent(level.Root.Transform, false);
        goal.Transform.LocalPosition = new Vector3(x, 0f, z);
        return goal.Transform;
    }

    private static void DrivingCar(Transform root)
    {
        var car = BossVehicles.Car(root, "Driving Car", DriveFrom, 90f, 3);
        var agent = car.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        agent.angularSpeed = 90f;
        agent.radius = 1f;
        var drive = car.AddComponent<DriveToAndFro>();
        drive.a = DriveFrom;
        drive.b = DriveTo;
    }

    // A fence before the first standing zombie and crates before the second, a little toward the player.
    private static void Breakables(BuiltLevel level, Vector3 eye)
    {
        int placed = 0;
        for (int i = 0; i < level.ZombieSpots.Length && placed < 2; i++)
        {
            if (level.Zombies[i].Kind != ZombieKind.Standing) continue;
            var at = level.ZombieSpots[i].Position;
            var toward = eye - at;
            toward.Y = 0f;
            if (toward.LengthSquared() < 1e-4f) continue;
            toward = Vector3.Normalize(toward);
            float yaw = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
            var spot = at + toward * (placed == 0 ? 1.1f : 1.4f);
            if (placed == 0) BreakableScenery.Fence(level.Root.Transform, spot, yaw, 2);
            else BreakableScenery.Crates(level.Root.Transform, spot, yaw);
            placed++;
        }
    }
}
