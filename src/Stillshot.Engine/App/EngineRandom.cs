using System.Numerics;

namespace Stillshot.Engine;

/// <summary>The global random generator. Seed it (the --seed option) to replay a run exactly.</summary>
public static class EngineRandom
{
    private static Random s_random = new();

    /// <summary>Restarts the generator from a seed.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>A value in [0, 1].</summary>
    public static float Value => Unit();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Unit();

    // Next() gives 0 .. int.MaxValue - 1, so both ends of [0, 1] can come out.
    private static float Unit() => (float)(s_random.Next() / (double)(int.MaxValue - 1));

    /// <summary>An integer in [min, max) (max excluded); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.LengthSquared();
                if (l > 1e-6f) return v / MathF.Sqrt(l);
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
