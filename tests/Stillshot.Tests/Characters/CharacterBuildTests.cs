/*
 * Builds zombies and hostages through the factory and checks how they are put together: tags,
 * layer, colliders, the bodies those attach to, what a ray meets, and whether a copy owns its
 * parts. The fixture's Build loads a scene and runs its first frame before it returns, so the
 * checks see a figure that has already been through one frame. Figures that are compared with each
 * other are made in the same Build call.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The figures' parts: hit zones with their tags where they belong, the NPC layer, the root ready for navigation.</summary>
public sealed class CharacterBuildTests : CharacterFixture
{
    // Part, zombie tag, lowest and highest world height of the collider's centre on a standing figure.
    [Theory]
    [InlineData(CharacterPaths.Head, "zombieHead", 1.6f, 1.9f)]
    [InlineData(CharacterPaths.Chest, "zombieChest", 1.15f, 1.45f)]
    [InlineData(CharacterPaths.Hips, "Flesh", 0.85f, 1.0f)]
    [InlineData(CharacterPaths.ArmL, "Flesh", 1.2f, 1.5f)]
    [InlineData(CharacterPaths.ForeArmR, "zombieHand", 0.85f, 1.2f)]
    [InlineData(CharacterPaths.LegR, "Flesh", 0.55f, 0.8f)]
    [InlineData(CharacterPaths.ShinL, "zombieFeet", 0.1f, 0.35f)]
    public void EachZoneIsTaggedAndInItsPlace(string path, string zombieTag, float low, float high)
    {
        // One Build call makes both, because a second call would load another scene. They stand
        // five units apart so that their colliders do not meet.
        var (zombie, hostage) = Build(() => (
            CharacterFactory.CreateZombie(ZombieKind.Standing, 1, new Vector3(0f, 0f, 0f), Quaternion.Identity),
            CharacterFactory.CreateHostage(2, new Vector3(5f, 0f, 0f), Quaternion.Identity)));
        // A zombie's tag depends on the part, while a hostage carries the same tag on all the
        // parts listed above.
        foreach (var (rig, tag) in new[] { (zombie, zombieTag), (hostage, "TargetsToSave") })
        {
            var part = rig.Transform.Find(path)!;
            Assert.NotNull(part);
            Assert.Equal(tag, part.GameObject.Tag);
            Assert.Equal(13, part.GameObject.Layer);
            var collider = part.GetComponent<Collider>()!;
            Assert.False(collider.IsTrigger);
            Assert.Contains(collider, rig.hitZones);
            // The pose holds a standing figure for either kind (the zombie hunches a little).
            Assert.InRange(collider.Bounds.Center.Y, low - 0.1f, high + 0.05f);
        }
    }

    [Fact]
    public void TheRootCarriesTheAnimatorTheAgentAndAKinematicBody()
    {
        var rig = Zombie();
        var root = rig.GameObject;
        Assert.Equal("Zombie", root.Name);
        Assert.Equal(13, root.Layer);
        Assert.Same(CharacterControllers.Zombie, root.GetComponent<Animator>()!.RuntimeAnimatorController);
        Assert.NotNull(root.GetComponent<NavMeshAgent>());
        Assert.True(root.GetComponent<Rigidbody>()!.IsKinematic);
        // Every hit zone but the head belongs to the root's body; the head has its own, kinematic and weightless.
        foreach (var zone in rig.hitZones)
            Assert.Same(zone == rig.headCollider ? rig.headBody : rig.body, zone.AttachedRigidbody);
        // While kinematic and without gravity, the head stays with the animated figure. Its
        // separate body is what lets it fall alone once it is detached.
        Assert.True(rig.headBody!.IsKinematic);
        Assert.False(rig.headBody.UseGravity);
        // Adding or removing a hit zone in the factory means changing this count.
        Assert.Equal(11, rig.hitZones.Length);
        // The blood burst waits at the neck until played.
        Assert.False(rig.blood!.IsPlaying);
        Assert.Same(rig.Transform.Find(CharacterPaths.Blood), rig.blood.Transform);
    }

    [Fact]
    public void ARayAtTheHeadHitsTheHeadZoneAndOneAtTheShinsTheFeetZone()
    {
        // The half turn about Y makes the zombie face the rays, which start at z = 0 and travel
        // towards positive Z.
        var rig = Build(() => CharacterFactory.CreateZombie(ZombieKind.Standing, 0, new Vector3(0f, 0f, 10f), MathUtil.FromEuler(0f, 180f, 0f)));
        // Frames run before the head's centre is read, since the animated pose decides where the
        // collider is.
        Runtime.Step(10);
        var head = rig.headCollider!.Bounds.Center;
        Assert.True(Physics.Raycast(new Ray(new Vector3(head.X, head.Y, 0f), Vector3.UnitZ), out var hit, 50f));
        Assert.Equal("zombieHead", hit.Collider!.GameObject.Tag);
        // A height of 0.2 lies inside the shin band of 0.1 to 0.35, and the ray is moved 0.1 to
        // one side so that it does not pass between the legs.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-0.1f, 0.2f, 0f), Vector3.UnitZ), out hit, 50f));
        Assert.Equal("zombieFeet", hit.Collider!.GameObject.Tag);
    }

    [Fact]
    public void ACopiedZombieHasItsOwnPartsAndAnimates()
    {
        var rig = Zombie();
        var copy = EngineObject.Instantiate(rig.GameObject, new Vector3(-3f, 0f, 0f), Quaternion.Identity).GetComponent<CharacterRig>()!;
        Assert.Equal("Zombie(Clone)", copy.Name);
        // The copy's fields must point into its own hierarchy. A reference still held to the first
        // zombie would make the two share a head.
        Assert.Same(copy.Transform.Find(CharacterPaths.Head), copy.head);
        Assert.All(copy.hitZones, z => Assert.True(z.Transform.IsChildOf(copy.Transform)));
        Assert.Same(copy.head!.GetComponent<Rigidbody>(), copy.headBody);
        Assert.False(copy.blood!.IsPlaying);
        copy.animator!.SetBool("walk", true);
        Runtime.RunFor(1f);
        // Both share a controller but not its state: the bool set on the copy leaves the first
        // zombie idle, and severing the copy's head leaves the first one whole.
        Assert.Equal("walk", Playing(copy));
        Assert.Equal("idle", Playing(rig));
        Assert.True(copy.SeverHead(Vector3.UnitY));
        Assert.True(rig.HasHead);
    }

    /// <summary>
    /// Callers need not keep the variant within a range: a negative number and 1000 must build a
    /// figure just as 0 and 3 do.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(1000)]
    public void AnyVariantNumberMakesAFigure(int variant)
    {
        var (z, h) = Build(() => (CharacterFactory.CreateZombie(ZombieKind.Standing, variant, Vector3.Zero, Quaternion.Identity),
            CharacterFactory.CreateHostage(variant, new Vector3(3f, 0f, 0f), Quaternion.Identity)));
        Assert.True(z.HasHead && h.HasHead);
        // Zombie and hostage looks are separate, so one number must not give both the same skin.
        Assert.NotEqual(CharacterLooks.Zombie(variant).Skin, CharacterLooks.Hostage(variant).Skin);
    }
}
