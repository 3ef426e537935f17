namespace Stillshot.Rendering;

/// <summary>
/// Seamless noise for texture tiles: value noise and cell (Worley) noise on a lattice that repeats every
/// <c>period</c> cells, so a tile made of it joins its own copies without a seam. Positions are in tile
/// units (0 to 1 across the tile); the same seed gives the same values.
/// </summary>
public static class TileNoise
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise (0..1) with <paramref name="period"/> cells across the tile.</summary>
    public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

    /// <summary>Smooth value noise (0..1) with its own number of cells across and down the tile, for grain that runs one way.</summary>
    public static float Value(float u, float v, int periodX, int periodY, int seed)
    {
        float x = u * periodX, y = v * periodY;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int ax = Wrap(x0, periodX), bx = Wrap(x0 + 1, periodX), ay = Wrap(y0, periodY), by = Wrap(y0 + 1, periodY);
        float a = Hash(ax, ay, seed), b = Hash(bx, ay, seed), c = Hash(ax, by, seed), d = Hash(bx, by, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Sum of <paramref name="octaves"/> value noises, each twice as fine and half as strong, scaled to 0..1.</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, period << o, seed + o * 31) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>
    /// Cell noise with <paramref name="period"/> cells across: the distance to the nearest cell point, the
    /// gap to the second nearest (0 on a border between two cells) and a 0..1 value of the nearest cell.
    /// </summary>
    public static (float Nearest, float Border, float Cell) Cells(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float d1 = float.MaxValue, d2 = float.MaxValue, cell = 0f;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int wx = Wrap(gx, period), wy = Wrap(gy, period);
                float px = gx + Hash(wx, wy, seed), py = gy + Hash(wx, wy, seed + 7);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < d1)
                {
                    d2 = d1;
                    d1 = d;
                    cell = Hash(wx, wy, seed + 13);
                }
                else if (d < d2) d2 = d;
            }
        return (d1, d2 - d1, cell);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;
}
