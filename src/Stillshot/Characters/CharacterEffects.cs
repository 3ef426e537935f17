using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Characters;

/// <summary>
/// The characters' particle effects: the blood burst a figure carries at its neck (played by its
/// zombie's blood event and by a head shot), a blood splash and a small hit puff for where a shot lands.
/// Stepping them allocates nothing once they have played once.
/// </summary>
public static class CharacterEffects
{
    private static readonly Color BloodRed = new(0.55f, 0.04f, 0.03f, 1f);
    private static readonly Color BloodDark = new(0.25f, 0.02f, 0.02f, 0f);

    /// <summary>A stopped blood burst under a part, spraying up and forward: about 60 drops over half a second.</summary>
    public static ParticleSystem AddBloodBurst(Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("Blood") { Layer = CharacterTags.NpcLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = MathUtil.FromEuler(-70f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Launch(0.8f, 3.2f, 0.6f).Grow(0.09f, 0.5f).Fade(BloodRed, BloodDark);
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.35f;
        ps.EmissionRate = 70f;
        ps.BurstCount = 36;
        ps.ConeAngle = 30f;
        ps.GravityModifier = 1f;
        ps.Drag = 0.6f;
        ps.MaxParticles = 128;
        // Adding the component started it already: stop it until the figure bleeds.
        ps.Stop(true);
        return ps;
    }

    /// <summary>A splash of blood at a point that removes itself after a second and a half (for where a shot struck flesh).</summary>
    public static GameObject SpawnBloodSplash(Vector3 position, Vector3 direction)
    {
        var go = Burst("Blood Splash", position, direction, 28, 0.6f, 2.4f, 0.08f, BloodRed, BloodDark, gravity: 1f);
        EngineObject.Destroy(go, 1.5f);
        return go;
    }

    /// <summary>A small grey puff of dust at a point that removes itself after a second (for a shot into the ground or a wall).</summary>
    public static GameObject SpawnHitPuff(Vector3 position, Vector3 direction)
    {
        var go = Burst("Hit Puff", position, direction, 14, 0.5f, 1.2f, 0.14f,
            new Color(0.62f, 0.60f, 0.55f, 0.85f), new Color(0.5f, 0.48f, 0.45f, 0f), gravity: 0.1f, endSize: 2.5f);
        EngineObject.Destroy(go, 1f);
        return go;
    }

    /// <summary>An inactive blood splash to copy with <c>Instantiate</c>: each active copy bursts once and
    /// removes itself 1.5 s later.</summary>
    public static GameObject BloodSplashTemplate()
    {
        var go = new GameObject("Blood Splash");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        Configure(ps, 28, 0.6f, 2.4f, 0.08f, BloodRed, BloodDark, 1f, 0.5f);
        go.AddComponent<TimedRemoval>().seconds = 1.5f;
        return go;
    }

    private static GameObject Burst(string name, Vector3 position, Vector3 direction, int count, float life, float speed, float size,
        Color start, Color end, float gravity, float endSize = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (direction.LengthSquared() > 1e-8f) go.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction));
        var ps = go.AddComponent<ParticleSystem>();
        Configure(ps, count, life, speed, size, start, end, gravity, endSize);
        ps.Play();
        return go;
    }

    private static void Configure(ParticleSystem ps, int count, float life, float speed, float size, Color start, Color end, float gravity, float endSize)
    {
        ps.OneShot(0.1f, count).Launch(life, speed, 0.7f).Grow(size, endSize).Fade(start, end);
        ps.ConeAngle = 45f;
        ps.GravityModifier = gravity;
        ps.Drag = 1.5f;
        ps.MaxParticles = count;
    }
}
