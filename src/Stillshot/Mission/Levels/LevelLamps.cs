using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// Lamp posts: a post with an arm and a head, a pool of lamp light on the ground round its foot (a pale
/// spot that fades out to its rim, so the lit ground reads at night), and at night a glow over the head, one
/// still additive particle.
/// </summary>
internal static class LevelLamps
{
    public static readonly Color Warm = new(1f, 0.82f, 0.48f);
    private static readonly Color Steel = new(0.24f, 0.25f, 0.27f);

    /// <summary>Width of a lamp's pool of light on the ground, metres.</summary>
    public const float PoolSize = 10f;

    private static Texture2D? s_falloff;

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
            var pool = RangeModels.Block(glowParent, "Lamp Light", PrimitiveType.Quad, foot + new Vector3(0f, 0.015f, 1.15f),
                new Vector3(PoolSize, PoolSize, 1f), new Color(0.62f, 0.52f, 0.34f), new Vector3(90f, 0f, 0f));
            pool.Name = "Lamp Light";
            SoftPool(pool);
            Glow(glowParent, foot + new Vector3(0f, h - 0.45f, 1.15f), 2.4f);
        }
    }

    // The pool blends into the ground (kept out of the static batch, which would drop its texture): full in the middle, fading smoothly to nothing at its rim.
    private static void SoftPool(GameObject pool)
    {
        var material = pool.GetComponent<MeshRenderer>()!.Material!;
        material.MainTexture = s_falloff is { IsDestroyed: false } made ? made : s_falloff = Falloff(64);
        StandardShaderUtils.ChangeTransparency(material, true);
    }

    private static Texture2D Falloff(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Lamp Pool Falloff" };
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // Full light over the inner third, a smooth fall to nothing at the rim.
                float t = Math.Clamp((1f - r) / 0.65f, 0f, 1f);
                float a = t * t * (3f - 2f * t);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A soft additive spot of lamp light that stays where it is.</summary>
    public static ParticleSystem Glow(Transform parent, Vector3 at, float size)
    {
        var go = new GameObject("Lamp Glow");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        var glow = go.AddComponent<ParticleSystem>();
        glow.OneShot(1f, 1);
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
