using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// Lamp posts: a post with an arm and a head, a pool of lamp light on the ground round its foot (a pale
/// disc, so the lit ground reads at night), and at night a glow over the head, one still additive particle.
/// </summary>
internal static class LevelLamps
{
    public static readonly Color Warm = new(1f, 0.82f, 0.48f);
    private static readonly Color Steel = new(0.24f, 0.25f, 0.27f);

    public static void Build(LevelSite site, Transform glowParent)
    {
        bool night = site.Layout.light.night;
        foreach (var p in site.Layout.lamps)
        {
            var foot = LevelLayout.OnGround(p);
            const float h = 6.5f;
            site.Post("Lamp Post", foot, 0.22f, h, Steel, solid: true);
            site.Box("Lamp Arm", foot + new Vector3(0f, h - 0.1f, 0.6f), new Vector3(0.12f, 0.12f, 1.3f), Steel);
            site.Box("Lamp Head", foot + new Vector3(0f, h - 0.25f, 1.15f), new Vector3(0.5f, 0.22f, 0.7f), night ? Warm : new Color(0.85f, 0.85f, 0.80f));
            if (!night) continue;
            var pool = RangeModels.Block(site.Statics, "Lamp Light", PrimitiveType.Cylinder, foot + new Vector3(0f, 0.015f, 1.15f),
                new Vector3(9f, 0.006f, 9f), new Color(0.62f, 0.52f, 0.34f));
            pool.Name = "Lamp Light";
            Glow(glowParent, foot + new Vector3(0f, h - 0.45f, 1.15f), 2.4f);
        }
    }

    /// <summary>A soft additive spot of lamp light that stays where it is.</summary>
    public static ParticleSystem Glow(Transform parent, Vector3 at, float size)
    {
        var go = new GameObject("Lamp Glow");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        var glow = go.AddComponent<ParticleSystem>();
        glow.Looping = false;
        glow.Duration = 1f;
        glow.EmissionRate = 0f;
        glow.BurstCount = 1;
        glow.MaxParticles = 1;
        glow.StartLifetime = 1e9f;
        glow.StartSpeed = 0f;
        glow.StartSize = size;
        glow.ShapeRadius = 0f;
        glow.Additive = true;
        glow.StartColor = new Color(1f, 0.78f, 0.42f, 0.85f);
        glow.EndColor = glow.StartColor;
        return glow;
    }
}
