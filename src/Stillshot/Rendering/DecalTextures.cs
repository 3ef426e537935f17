using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The marks a shot leaves, made in code: a bullet hole (a dark pit in a ring of chipped, lighter surface)
/// and a splatter of blood (a blot with droplets round it). Transparent where there is no mark, for an
/// alpha-tested decal; the same seed gives the same pixels.
/// </summary>
public static class DecalTextures
{
    /// <summary>A bullet hole, <paramref name="size"/> pixels square.</summary>
    public static Texture2D BulletHole(int size, int seed)
    {
        var tex = new Texture2D(size, size) { Name = "Bullet Hole" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size - 0.5f;
                float r = MathF.Sqrt(u * u + v * v) * 2f;
                float a = MathF.Atan2(v, u) / (2f * MathF.PI) + 0.5f;
                float edge = 0.55f + 0.35f * TileNoise.Value(a, r, 9, 2, seed);
                if (r < 0.2f) tex.SetPixel(x, y, new Color(0.05f, 0.045f, 0.04f));
                else if (r < 0.32f) tex.SetPixel(x, y, new Color(0.16f, 0.15f, 0.14f));
                else if (r < edge) tex.SetPixel(x, y, Grey(0.55f + 0.2f * TileNoise.Hash(x, y, seed) - 0.25f * (r / edge)));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>A splatter of blood, <paramref name="size"/> pixels square.</summary>
    public static Texture2D Blood(int size, int seed)
    {
        var tex = new Texture2D(size, size) { Name = "Blood Splatter" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float du = u - 0.5f, dv = v - 0.5f;
                float r = MathF.Sqrt(du * du + dv * dv) * 2f;
                float blot = 0.5f + 0.3f * TileNoise.Fractal(u, v, 4, 3, seed) - r;
                var drop = TileNoise.Cells(u, v, 9, seed + 1);
                bool droplet = drop.Cell > 0.6f && drop.Nearest < 0.18f + 0.1f * (1f - r) && r < 0.95f;
                if (blot > 0.05f || droplet)
                {
                    float dark = 0.3f + 0.25f * TileNoise.Value(u, v, 8, seed + 2);
                    tex.SetPixel(x, y, new Color(dark, dark * 0.08f, dark * 0.07f));
                }
            }
        tex.Apply();
        return tex;
    }

    private static Color Grey(float g) => new(g, g * 0.98f, g * 0.95f);
}
