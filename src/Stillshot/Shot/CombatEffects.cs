using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Shot;

/// <summary>The templates and effects of the shot: the visible bullet, its blood burst and the dust of a round in the scenery.</summary>
public static class CombatEffects
{
    private static readonly Color Brass = new(0.85f, 0.66f, 0.28f);
    private static readonly Color Copper = new(0.72f, 0.38f, 0.2f);
    private static readonly Color Groove = new(0.25f, 0.12f, 0.07f);

    private static Matrix4x4 RiflingMark(float degrees)
        => Matrix4x4.CreateScale(0.014f, 0.008f, 0.17f) * Matrix4x4.CreateTranslation(0f, 0.026f, 0f) * Matrix4x4.CreateRotationZ(degrees * MathUtil.Deg2Rad);

    /// <summary>
    /// The bullet template, inactive, named "Bullet" and tagged "Bullet": a trigger sphere on a rigid body without
    /// gravity, and a visible round (larger than life, so that it reads from behind at a distance) that spins, seen
    /// by the bullet camera alone.
    /// </summary>
    public static GameObject BulletTemplate()
    {
        var go = new GameObject(Bullet.TemplateName) { Tag = Bullet.BulletTag };
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.12f;
        trigger.IsTrigger = true;
        // Only the bullet camera films the round: from the eye, through the scope, it would cover the target it flies at.
        var visual = new GameObject("Round") { Layer = BulletCameraRig.BulletCameraOnlyLayer };
        visual.Transform.SetParent(go.Transform, false);
        visual.AddComponent<MeshFilter>().Mesh = Mesh.Combine(
        [
            (Primitives.Cylinder, Matrix4x4.CreateScale(0.05f, 0.11f, 0.05f) * Matrix4x4.CreateRotationX(MathF.PI / 2f), Brass),
            (Primitives.Sphere, Matrix4x4.CreateScale(0.05f, 0.05f, 0.12f) * Matrix4x4.CreateTranslation(0f, 0f, 0.11f), Copper),
            (Primitives.Cube, Matrix4x4.CreateScale(0.052f, 0.052f, 0.02f) * Matrix4x4.CreateTranslation(0f, 0f, -0.11f), Brass),
            // Dark rifling marks along the jacket: they show the spin.
            (Primitives.Cube, RiflingMark(0f), Groove),
            (Primitives.Cube, RiflingMark(120f), Groove),
            (Primitives.Cube, RiflingMark(240f), Groove),
        ], "Bullet Round");
        visual.AddComponent<MeshRenderer>().Material = new Material();
        var bullet = go.AddComponent<Bullet>();
        bullet.visualTransform = visual.Transform;
        bullet.bloodEffect = BloodTemplate();
        return go;
    }

    /// <summary>The blood burst template, inactive: a short spray of dark red drops that fall.</summary>
    public static GameObject BloodTemplate()
    {
        var go = new GameObject("Blood Burst");
        go.SetActive(false);
        Spray(go.AddComponent<ParticleSystem>());
        return go;
    }

    /// <summary>A blood burst under a part that plays only when told (a zombie's blood).</summary>
    public static ParticleSystem BloodBurst(Transform part)
    {
        var go = new GameObject("Blood");
        go.Transform.SetParent(part, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Stop(true);
        Spray(ps);
        return ps;
    }

    private static void Spray(ParticleSystem ps)
    {
        ps.OneShot(0.2f, 40).Launch(0.9f, 2.5f, 0.6f).Sphere(0.08f).Grow(0.07f, 0.4f)
            .Fade(new Color(0.5f, 0.03f, 0.03f, 1f), new Color(0.3f, 0.01f, 0.01f, 0f));
        ps.GravityModifier = 1f;
    }

    /// <summary>The dust a round throws where it strikes the scenery: a particle system that only emits when told.</summary>
    public static ParticleSystem ImpactDust(Transform? parent = null)
    {
        var ps = ParticleKit.Emitter("Impact Dust", parent);
        ps.OnDemand().Launch(0.6f, 1.6f, 0.5f).Sphere(0.05f).Grow(0.12f, 2.2f)
            .Fade(new Color(0.62f, 0.56f, 0.46f, 0.8f), new Color(0.62f, 0.56f, 0.46f, 0f));
        ps.GravityModifier = 0.25f;
        ps.MaxParticles = 200;
        return ps;
    }

    /// <summary>
    /// The flecks a round throws where it strikes a character: a few small dark red drops that fall and fade within
    /// a third of a second, so that through the scope the hit reads without the head disappearing behind a cloud.
    /// </summary>
    public static ParticleSystem FleshImpact(Transform? parent = null)
    {
        var ps = ParticleKit.Emitter("Flesh Impact", parent);
        ps.OnDemand().Launch(0.35f, 1.4f, 0.5f).Sphere(0.02f).Grow(0.035f, 0.6f)
            .Fade(new Color(0.55f, 0.04f, 0.03f, 1f), new Color(0.3f, 0.01f, 0.01f, 0f));
        ps.GravityModifier = 1f;
        ps.MaxParticles = 64;
        return ps;
    }
}
