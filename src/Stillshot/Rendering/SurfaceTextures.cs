/*
 * Paints procedural surface patterns into textures, either one kind alone or all tiles side by
 * side in a square atlas. Both entry points hand the texture's writable pixels to Paint and call
 * Apply once the painting is done. Paint asks Sample for the raw colour of each pixel, then
 * rescales the whole tile so that each channel averages 0.5. Sample holds the pattern recipes,
 * built on TileNoise, and depends only on its arguments, which is what makes results repeatable.
 * Brightness levels in a recipe therefore matter relative to the rest of the tile, not as final
 * values.
 */
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Makes the surface patterns in code: each <see cref="SurfaceKind"/> is a seamless square tile of detail
/// whose mean is mid grey in every channel, so that it shades a surface's own colour (the surface shows
/// the colour times twice the tile) and one atlas serves every palette. The same kind, size and seed
/// always give the same pixels.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>One tile of a kind, <paramref name="size"/> pixels square.</summary>
    public static Texture2D Tile(SurfaceKind kind, int size, int seed)
    {
        var tex = new Texture2D(size, size) { Name = kind + " Surface", Repeat = true };
        Paint(tex.PixelsForWriting, size, 0, 0, size, kind, seed);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Every kind in one atlas laid out as <see cref="SurfaceAtlasLayout"/> says (tile n at column n mod
    /// <see cref="SurfaceAtlasLayout.Columns"/>, row n div it), mipmapped; tile 0 is flat mid grey.
    /// </summary>
    public static Texture2D Atlas(int tileSize, int seed)
    {
        int cols = SurfaceAtlasLayout.Columns;
        // The atlas is as many tiles high as wide, so it has room for Columns × Columns tiles; a
        // tile count above that would make Paint write past the last row.
        int side = tileSize * cols;
        var tex = new Texture2D(side, side) { Name = "Surface Atlas", FilterMode = FilterMode.Trilinear };
        var px = tex.PixelsForWriting;
        for (int k = 0; k < SurfaceAtlasLayout.Tiles; k++)
            Paint(px, side, k % cols * tileSize, k / cols * tileSize, tileSize, (SurfaceKind)k, seed);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Fills the square of size pixels whose corner is (x0, y0) in an image stride pixels wide. Two
    /// passes are needed because the gain is known only after every pixel has been sampled.
    /// </summary>
    private static void Paint(Span<byte> px, int stride, int x0, int y0, int size, SurfaceKind kind, int seed)
    {
        var rgb = new float[size * size * 3];
        var mean = new double[3];
        // Gives each kind its own noise: with seed 17, Brick (4) gets 1717 + 31676 = 33393.
        // Recipes add small offsets to it for independent layers.
        int s = seed * 101 + (int)kind * 7919;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Samples at pixel centres, so u and v stay strictly between 0 and 1 and row
                // numbers such as (int)(v * 8) never reach 8.
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                var (r, g, b) = Sample(kind, u, v, x, y, s, size);
                int i = (y * size + x) * 3;
                rgb[i] = r; rgb[i + 1] = g; rgb[i + 2] = b;
                mean[0] += r; mean[1] += g; mean[2] += b;
            }
        int n = size * size;
        // Turns each sum into the gain that brings its channel's mean to 0.5; a nearly black
        // channel keeps gain 1 to avoid a huge division. Channels are scaled separately, so a tint
        // shows only where it varies within the tile.
        for (int c = 0; c < 3; c++) mean[c] = mean[c] / n > 1e-4 ? 0.5 / (mean[c] / n) : 1.0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 3;
                int o = ((y0 + y) * stride + x0 + x) * 4;
                // Clamping follows the gain, so pixels pushed above 1 flatten to 255 and pull the
                // stored mean slightly below grey.
                for (int c = 0; c < 3; c++) px[o + c] = (byte)Math.Clamp((int)MathF.Round(rgb[i + c] * (float)mean[c] * 255f), 0, 255);
                px[o + 3] = 255;
            }
    }

    private static (float R, float G, float B) Grey(float g) => (g, g, g);

    private static float Frac(float f) => f - MathF.Floor(f);

    /// <summary>
    /// Raw colour of one pixel. Cell, row and wave counts across a tile must stay whole numbers, or
    /// opposite edges stop matching.
    /// </summary>
    private static (float, float, float) Sample(SurfaceKind kind, float u, float v, int x, int y, int s, int size)
    {
        // Grit from -0.5 to 0.5 that changes with every pixel, so it gets finer as the tile size
        // grows.
        float fine = TileNoise.Hash(x, y, s) - 0.5f;
        switch (kind)
        {
            case SurfaceKind.Asphalt:
            {
                float g = 0.5f + 0.22f * (TileNoise.Fractal(u, v, 32, 2, s) - 0.5f) + 0.16f * fine;
                if (TileNoise.Value(u, v, 4, s + 1) > 0.68f) g *= 0.82f;
                var c = TileNoise.Cells(u, v, 4, s + 2);
                // Cracks follow cell borders, but a second noise lets only some stretches through,
                // so they don't outline whole cells.
                if (c.Border < 0.02f && TileNoise.Value(u, v, 8, s + 3) > 0.72f) g *= 0.6f;
                return Grey(g);
            }
            case SurfaceKind.Concrete:
            {
                float g = 0.55f + 0.12f * (TileNoise.Fractal(u, v, 4, 4, s) - 0.5f) + 0.06f * fine;
                // The limit is 3 / size, which only the first pixel of each half passes: at 256
                // the joints are pixels 0 and 128.
                if (Frac(u * 2f) < 1.5f / size * 2f || Frac(v * 2f) < 1.5f / size * 2f) g *= 0.6f;
                if (TileNoise.Value(u, v, 6, s + 4) > 0.75f) g *= 0.88f;
                return Grey(g);
            }
            case SurfaceKind.Plaster:
            {
                float g = 0.55f + 0.16f * (TileNoise.Fractal(u, v, 4, 4, s) - 0.5f) + 0.04f * fine;
                float streak = TileNoise.Value(u, v, 24, 2, s + 5);
                // The noise has 24 cells across and 2 down, giving streaks long in v; the
                // darkening peaks near 14%.
                g *= 1f - 0.14f * MathF.Max(0f, streak - 0.55f) * 2.2f;
                return (g * 1.01f, g, g * 0.98f);
            }
            case SurfaceKind.Brick:
            {
                float rows = v * 8f;
                int row = (int)rows;
                // Odd rows shift by half a brick. The row count must stay even for the stagger to
                // continue into the next copy.
                float bu = u * 4f + (row % 2 == 1 ? 0.5f : 0f);
                // Wraps the brick cut by the tile edge: in an odd row, u = 0.95 gives 4.3 and
                // column 0, the same shade as its other half at u = 0.05.
                int col = (int)MathF.Floor(bu) % 4;
                if (Frac(bu) < 0.05f || Frac(rows) < 0.12f) return (0.78f, 0.80f, 0.84f);
                float k = 0.45f + 0.18f * (TileNoise.Hash(col, row, s) - 0.5f) + 0.06f * fine
                    + 0.08f * (TileNoise.Value(u, v, 16, s + 6) - 0.5f);
                return (k * 1.05f, k * 0.96f, k * 0.92f);
            }
            case SurfaceKind.RoofTiles:
            {
                float rows = v * 6f;
                int row = (int)rows;
                float bu = u * 6f + (row % 2 == 1 ? 0.5f : 0f);
                float fu = Frac(bu), fv = Frac(rows);
                float shade = 0.35f + 0.45f * fv + 0.12f * MathF.Sin(fu * MathF.PI);
                // The dark line falls where the ramp along fv is brightest, which makes a sharp
                // step between rows.
                if (fu < 0.04f || fv > 0.93f) shade = 0.2f;
                shade *= 1f + 0.25f * (TileNoise.Hash((int)MathF.Floor(bu) % 6, row, s) - 0.5f);
                return Grey(shade + 0.05f * fine);
            }
            case SurfaceKind.Corrugated:
            {
                float g = 0.5f + 0.22f * MathF.Sin(u * MathF.PI * 2f * 10f) + 0.04f * fine;
                float rust = TileNoise.Fractal(u, v, 4, 3, s) + 0.25f * (TileNoise.Value(u, v, 16, 2, s + 7) - 0.5f);
                return rust > 0.6f ? (g * 1.1f, g * 0.8f, g * 0.62f) : Grey(g);
            }
            case SurfaceKind.Wood:
            {
                float planks = v * 5f;
                int plank = (int)planks;
                if (Frac(planks) < 0.05f) return Grey(0.18f);
                // Few cells along u and many along v stretch the grain lengthwise; adding plank to
                // the seed breaks it at each gap.
                float grain = TileNoise.Value(u, v, 3, 60, s + plank) * 0.6f + TileNoise.Value(u, v, 8, 160, s + 9) * 0.4f;
                float k = 0.42f + 0.22f * grain + 0.14f * (TileNoise.Hash(plank, 0, s) - 0.5f) + 0.03f * fine;
                return (k * 1.04f, k, k * 0.94f);
            }
            case SurfaceKind.Grass:
            {
                float g = 0.5f + 0.3f * fine + 0.16f * (TileNoise.Value(u, v, 48, s) - 0.5f);
                float patch = TileNoise.Fractal(u, v, 3, 3, s + 1);
                return patch > 0.58f ? (g * 1.18f, g * 1.04f, g * 0.8f) : patch < 0.4f ? (g * 0.86f, g * 0.94f, g * 0.9f) : Grey(g);
            }
            case SurfaceKind.Dirt:
            {
                float g = 0.5f + 0.24f * (TileNoise.Fractal(u, v, 6, 4, s) - 0.5f) + 0.1f * fine;
                var c = TileNoise.Cells(u, v, 14, s + 2);
                // About 45% of cells carry a pebble, shaded from 0.72 at its centre to about 0.46
                // at its rim.
                if (c.Nearest < 0.22f && c.Cell > 0.55f) return Grey(0.72f - c.Nearest * 1.2f);
                return (g * 1.03f, g, g * 0.95f);
            }
            case SurfaceKind.Sand:
            {
                float warp = TileNoise.Value(u, v, 3, s) * 0.6f;
                // Nine whole waves fit the tile and the warp itself repeats, so the ripples meet
                // at the edges.
                float g = 0.52f + 0.07f * MathF.Sin((v * 9f + warp) * MathF.PI * 2f) + 0.08f * fine;
                return Grey(g);
            }
            case SurfaceKind.Water:
            {
                float warp = TileNoise.Fractal(u, v, 4, 2, s) * 1.5f;
                float g = 0.5f + 0.12f * MathF.Sin((v * 6f + warp) * MathF.PI * 2f) + 0.03f * fine;
                if (TileNoise.Hash(x, y, s + 3) > 0.995f) g = 1f;
                return (g * 0.96f, g, g * 1.04f);
            }
            case SurfaceKind.Turf:
            {
                float g = (u < 0.5f ? 0.56f : 0.44f) + 0.12f * fine + 0.06f * (TileNoise.Value(u, v, 32, s) - 0.5f);
                return Grey(g);
            }
            case SurfaceKind.Cobbles:
            {
                var c = TileNoise.Cells(u, v, 8, s);
                if (c.Border < 0.08f) return Grey(0.22f);
                // Each stone has its own brightness and darkens away from its cell point, so it
                // looks domed.
                float g = 0.5f + 0.22f * (c.Cell - 0.5f) + 0.2f * (0.5f - c.Nearest) + 0.05f * fine;
                return Grey(g);
            }
            case SurfaceKind.Metal:
            {
                float g = 0.5f + 0.08f * (TileNoise.Value(u, v, 2, 96, s) - 0.5f) + 0.03f * fine;
                if (TileNoise.Cells(u, v, 6, s + 1).Border < 0.02f && TileNoise.Value(u, v, 4, s + 2) > 0.6f) g *= 1.25f;
                return Grey(g);
            }
            case SurfaceKind.Window:
            {
                float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
                if (edge < 0.09f || MathF.Abs(u - 0.5f) < 0.03f || MathF.Abs(v - 0.58f) < 0.03f) return Grey(edge < 0.02f ? 0.55f : 0.95f);
                // The diagonal glint doesn't repeat across the tile, but the frame covers the
                // edges where that would show.
                float glass = 0.28f + 0.22f * v + (Frac(u * 0.8f + v * 0.6f) < 0.12f ? 0.18f : 0f) + 0.03f * fine;
                return (glass * 0.95f, glass, glass * 1.08f);
            }
            // Plain and any tile number without a recipe: flat 0.5 gets gain 1 and is stored as
            // 128.
            default:
                return Grey(0.5f);
        }
    }
}
