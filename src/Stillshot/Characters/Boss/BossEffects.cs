using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Characters;

/// <summary>
/// The blast and the fires of a crushed vehicle. Both are built inactive and start when activated (the boss's
/// <c>SpawnExplosion</c> does that): the blast is a fireball, a cloud of smoke and a shock wave; a fire is
/// flames and smoke that burn on, with heat haze above them.
/// </summary>
public static class BossEffects
{
    private static ParticleSystem Particles(Transform parent, string name, Vector3 local) =>
        ParticleKit.Emitter(name, parent, local, new Vector3(-90f, 0f, 0f));

    /// <summary>An explosion at a point, inactive; it plays once when activated and its shock wave then removes itself.</summary>
    public static GameObject Explosion(Transform? parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;

        var ball = Particles(go.Transform, "Fireball", new Vector3(0f, 0.8f, 0f));
        ball.OneShot(0.2f, 140).Launch(1.1f, 6f, 0.6f).Sphere(0.9f).Grow(1.4f, 2.2f)
            .Fade(new Color(1f, 0.78f, 0.32f, 1f), new Color(0.9f, 0.2f, 0.05f, 0f));
        ball.Drag = 2.5f;
        ball.Additive = true;

        var smoke = Particles(go.Transform, "Blast Smoke", new Vector3(0f, 1f, 0f));
        smoke.OneShot(0.3f, 60).Launch(3f, 3f, 0.5f).Sphere(1f).Grow(1.6f, 3f)
            .Fade(new Color(0.16f, 0.14f, 0.13f, 0.85f), new Color(0.3f, 0.29f, 0.28f, 0f));
        smoke.Drag = 1.2f;
        smoke.GravityModifier = -0.15f;

        var wave = DistortionObjects.ShockWave(at + new Vector3(0f, 1f, 0f), 14f, 0.7f);
        wave.Transform.SetParent(go.Transform, true);
        go.SetActive(false);
        return go;
    }

    /// <summary>A fire at a point, inactive: flames, a column of smoke and heat haze, burning until removed.</summary>
    public static GameObject Fire(Transform? parent, string name, Vector3 at, float size = 1f)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;

        var flames = Particles(go.Transform, "Flames", Vector3.Zero);
        flames.Launch(0.9f, 2.2f * size, 0.4f).Grow(0.8f * size, 0.25f)
            .Fade(new Color(1f, 0.72f, 0.25f, 0.95f), new Color(0.85f, 0.18f, 0.04f, 0f));
        flames.EmissionRate = 60f * size;
        flames.ConeAngle = 14f;
        flames.Shape = ParticleShape.Cone;
        flames.ShapeRadius = 0.6f * size;
        flames.Additive = true;

        var smoke = Particles(go.Transform, "Smoke", new Vector3(0f, 1.2f * size, 0f));
        smoke.Launch(4.5f, 1.6f, 0.3f).Grow(1.1f * size, 3.2f)
            .Fade(new Color(0.12f, 0.11f, 0.1f, 0.7f), new Color(0.35f, 0.34f, 0.33f, 0f));
        smoke.EmissionRate = 14f * size;
        smoke.ConeAngle = 10f;
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeRadius = 0.4f * size;

        var haze = DistortionObjects.HeatHaze(at + new Vector3(0f, 0.6f * size, 0f), 2.2f * size, 3.2f * size);
        haze.Transform.SetParent(go.Transform, true);
        go.SetActive(false);
        return go;
    }
}
