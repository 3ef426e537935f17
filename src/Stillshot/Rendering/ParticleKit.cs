using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Builders for the game's particle effects: an emitter object placed under a parent, and the groups of
/// settings an effect is made of (a one-shot burst, how particles leave, the shape they leave in, how they grow
/// and fade), each returning the system so an effect reads as one chain.
/// </summary>
public static class ParticleKit
{
    /// <summary>A new object with a particle system, under a parent (when given) at a local position, turned by local Euler angles.</summary>
    public static ParticleSystem Emitter(string name, Transform? parent = null, Vector3 local = default, Vector3? euler = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (local != default) go.Transform.LocalPosition = local;
        if (euler is { } e) go.Transform.LocalRotation = MathUtil.FromEuler(e.X, e.Y, e.Z);
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>A system that never starts by itself and emits only when told (<see cref="ParticleSystem.Emit(int)"/>).</summary>
    public static ParticleSystem OnDemand(this ParticleSystem ps)
    {
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        return ps;
    }

    /// <summary>One cycle of a duration that emits a burst at its start and nothing over time.</summary>
    public static ParticleSystem OneShot(this ParticleSystem ps, float duration, int burst)
    {
        ps.Looping = false;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.BurstCount = burst;
        return ps;
    }

    /// <summary>How long particles live and how fast they leave (the speed varying by a fraction).</summary>
    public static ParticleSystem Launch(this ParticleSystem ps, float lifetime, float speed, float variation)
    {
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.SpeedVariation = variation;
        return ps;
    }

    /// <summary>Particles leave in every direction from within a sphere of a radius.</summary>
    public static ParticleSystem Sphere(this ParticleSystem ps, float radius)
    {
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        return ps;
    }

    /// <summary>Particles start at a size and end at a multiple of it.</summary>
    public static ParticleSystem Grow(this ParticleSystem ps, float size, float endFactor)
    {
        ps.StartSize = size;
        ps.EndSizeFactor = endFactor;
        return ps;
    }

    /// <summary>Particles go from one colour to another over their life.</summary>
    public static ParticleSystem Fade(this ParticleSystem ps, Color start, Color end)
    {
        ps.StartColor = start;
        ps.EndColor = end;
        return ps;
    }
}
