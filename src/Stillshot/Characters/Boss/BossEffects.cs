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
    private static ParticleSystem Particles(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>An explosion at a point, inactive; it plays once when activated and its shock wave then removes itself.</summary>
    public static GameObject Explosion(Transform? parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;

        var ball = Particles(go.Transform, "Fireball", new Vector3(0f, 0.8f, 0f));
        ball.Looping = false;
        ball.Duration = 0.2f;
        ball.EmissionRate = 0f;
        ball.BurstCount = 140;
        ball.StartLifetime = 1.1f;
        ball.StartSpeed = 6f;
        ball.SpeedVariation = 0.6f;
        ball.Shape = ParticleShape.Sphere;
        ball.ShapeRadius = 0.9f;
        ball.Drag = 2.5f;
        ball.StartSize = 1.4f;
        ball.EndSizeFactor = 2.2f;
        ball.StartColor = new Color(1f, 0.78f, 0.32f, 1f);
        ball.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        ball.Additive = true;

        var smoke = Particles(go.Transform, "Blast Smoke", new Vector3(0f, 1f, 0f));
        smoke.Looping = false;
        smoke.Duration = 0.3f;
        smoke.EmissionRate = 0f;
        smoke.BurstCount = 60;
        smoke.StartLifetime = 3f;
        smoke.StartSpeed = 3f;
        smoke.SpeedVariation = 0.5f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 1f;
        smoke.Drag = 1.2f;
        smoke.GravityModifier = -0.15f;
        smoke.StartSize = 1.6f;
        smoke.EndSizeFactor = 3f;
        smoke.StartColor = new Color(0.16f, 0.14f, 0.13f, 0.85f);
        smoke.EndColor = new Color(0.3f, 0.29f, 0.28f, 0f);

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
        flames.EmissionRate = 60f * size;
        flames.StartLifetime = 0.9f;
        flames.StartSpeed = 2.2f * size;
        flames.SpeedVariation = 0.4f;
        flames.ConeAngle = 14f;
        flames.Shape = ParticleShape.Cone;
        flames.ShapeRadius = 0.6f * size;
        flames.StartSize = 0.8f * size;
        flames.EndSizeFactor = 0.25f;
        flames.StartColor = new Color(1f, 0.72f, 0.25f, 0.95f);
        flames.EndColor = new Color(0.85f, 0.18f, 0.04f, 0f);
        flames.Additive = true;

        var smoke = Particles(go.Transform, "Smoke", new Vector3(0f, 1.2f * size, 0f));
        smoke.EmissionRate = 14f * size;
        smoke.StartLifetime = 4.5f;
        smoke.StartSpeed = 1.6f;
        smoke.SpeedVariation = 0.3f;
        smoke.ConeAngle = 10f;
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeRadius = 0.4f * size;
        smoke.StartSize = 1.1f * size;
        smoke.EndSizeFactor = 3.2f;
        smoke.StartColor = new Color(0.12f, 0.11f, 0.1f, 0.7f);
        smoke.EndColor = new Color(0.35f, 0.34f, 0.33f, 0f);

        var haze = DistortionObjects.HeatHaze(at + new Vector3(0f, 0.6f * size, 0f), 2.2f * size, 3.2f * size);
        haze.Transform.SetParent(go.Transform, true);
        go.SetActive(false);
        return go;
    }
}
