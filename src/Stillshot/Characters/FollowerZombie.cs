using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Makes the follower zombie of a one-hostage level: a zombie figure carrying <see cref="player"/> instead of
/// <see cref="ZombieMovement"/>, set on its hostage and on the player's position. The rifle's shots reach it as
/// they reach a zombie (body hits through <see cref="player.CharacterDamage"/>, a head shot kills); a foot hit
/// only wounds it, since a crawling follower could not die.
/// </summary>
public static class FollowerZombie
{
    public const float DefaultSpeed = 1.1f;
    public const float DefaultHitPoints = 100f;

    public static player Create(int variant, Vector3 at, Quaternion rotation, TargetToSave? hostage, Transform? playerPos, float speed = DefaultSpeed)
    {
        var rig = CharacterFactory.CreateZombie(ZombieKind.Standing, variant, at, rotation);
        rig.GameObject.Name = "Follower Zombie";
        var follower = rig.GameObject.AddComponent<player>();
        follower.npcTarget = hostage ? hostage!.Transform : null;
        follower.playerPos = playerPos;
        follower.speed = speed;
        follower.hitPoints = DefaultHitPoints;
        return follower;
    }
}
