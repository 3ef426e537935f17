/*
 * Builds the scene that the bullet camera tests share and offers the readings they compare. The
 * constructor creates the manager and the rig, ties them to each other and to a canvas, puts a
 * zombie straight ahead on the z axis and runs one frame. A test then fires with ShootHead and
 * follows the sequence through Camera, BrainObject and Restored.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>A mission-like set-up for the bullet camera: the manager holding the rig's player and scope, an interface canvas, a zombie.</summary>
internal sealed class BulletCameraFixture
{
    public readonly GameManager Manager;
    public readonly FirstPersonRig Rig;
    public readonly GameObject Canvas;
    public readonly ZombieMovement Zombie;

    public BulletCameraFixture(float distance, bool characterZombie = false)
    {
        Manager = CombatFixture.Manager();
        Rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        Manager.fpsPlayer = Rig.Player;
        Manager.scopeController = Rig.Scope;
        Canvas = new GameObject("Interface");
        Rig.BulletTime.canvas = Canvas;
        Zombie = characterZombie ? CharacterZombie(new Vector3(0f, 0f, distance)) : CombatFixture.Zombie(new Vector3(0f, 0f, distance));
        Runtime.Step();
    }

    public BulletTimeController Camera => Rig.BulletTime;

    public GameObject BrainObject => Camera.cameraBrain!.GameObject;

    public GameObject ScopeImage => Rig.Scope.scopeImage!.GameObject;

    /// <summary>The head collider's centre of either kind of zombie.</summary>
    public Vector3 HeadCentre
        => Zombie.GetComponentsInChildren<Collider>().First(c => c.GameObject.CompareTag(ShotResolution.HeadTag)).Bounds.Center;

    /// <summary>
    /// The aim is taken at the moment of the call. A struck head loses its tag, and First throws
    /// when no collider carries it, so aim before the hit.
    /// </summary>
    public void ShootHead() => CombatFixture.ShootAt(Rig, HeadCentre);

    /// <summary>What the end of a sequence restores, read at once.</summary>
    public (float Scale, float Fixed, bool Started, bool Canvas, bool Crosshair, bool Brain, bool Player, bool Bullet, float ZombieHp) Restored()
        => (Time.TimeScale, Time.FixedDeltaTime, Manager.isActionSequenceStarted, Canvas.ActiveSelf, Rig.Player.crosshairEnabled,
            BrainObject.ActiveSelf, Rig.Player.Enabled, CombatFixture.FlyingBullet is not null, Zombie.hitPoints);

    /// <summary>
    /// The half turn makes the zombie face back along z towards the origin. The movement component
    /// is added by hand, so the rig's blood has to be handed to it here.
    /// </summary>
    private static ZombieMovement CharacterZombie(Vector3 at)
    {
        var rig = CharacterFactory.CreateZombie(ZombieKind.Standing, 0, at, MathUtil.FromEuler(0f, 180f, 0f));
        if (rig.agent) rig.agent!.enabled = false;
        var zombie = rig.GameObject.AddComponent<ZombieMovement>();
        zombie.zombieBlood = rig.blood;
        return zombie;
    }
}
