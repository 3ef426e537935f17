using System.Numerics;

namespace Tessfold;

/// <summary>
/// Stateless numeric helpers shared by the guided-flight code: angle conversion and wrapping,
/// linear remapping, one-sided limits, a diminishing weight and table interpolation.
/// Nothing here allocates or logs.
/// </summary>
public class MathHelp
{
    /// <summary>How <c>Interpolate</c> reads the table.</summary>
    public enum InterpolationType
    {
        NEAREST = 0,
        NEXT = 1,
        PREVIOUS = 2,
        LINEAR = 3,
    }

    /// <summary>Zero threshold of the package: the smallest positive single (bit pattern 1).
    /// For finite a, <c>a &lt; Epsilon</c> holds exactly when a ≤ 0.</summary>
    public const float Epsilon = float.Epsilon;

    private const double DegreesPerRadian = 57.29577951308232;
    private const double RadiansPerDegree = 0.017453292519943295;
    private const double TwoPi = 6.283185307179586;
    private const double Pi = 3.141592653589793;
    private const double FullTurnDegrees = 360.0;
    private const double HalfTurnDegrees = 180.0;

    public static double ConvertRadiansToDegrees(double radians) => radians * DegreesPerRadian;

    public static float ConvertRadiansToDegrees(float radians) => (float)ConvertRadiansToDegrees((double)radians);

    public static double ConvertDegreesToRadians(double degrees) => degrees * RadiansPerDegree;

    public static float ConvertDegreesToRadians(float degrees) => (float)ConvertDegreesToRadians((double)degrees);

    /// <summary>Wraps an angle in radians into [−π, π]; exactly ±π stay as they are.</summary>
    public static double RadiansToPiToMinusPi(double Angle) => WrapHalfTurn(Angle, TwoPi, Pi);

    public static float RadiansToPiToMinusPi(float Angle) => (float)RadiansToPiToMinusPi((double)Angle);

    public static Vector3 RadiansToPiToMinusPi(Vector3 Angle) => new(
        RadiansToPiToMinusPi(Angle.X),
        RadiansToPiToMinusPi(Angle.Y),
        RadiansToPiToMinusPi(Angle.Z));

    /// <summary>Wraps an angle in degrees into [−180, 180]; exactly ±180 stay as they are.</summary>
    public static double DegreesTo180ToMinus180(double Degrees) => WrapHalfTurn(Degrees, FullTurnDegrees, HalfTurnDegrees);

    // One turn off whatever lies beyond half a turn after the remainder; exactly ±half stays.
    private static double WrapHalfTurn(double angle, double fullTurn, double halfTurn)
    {
        double a = angle % fullTurn;
        // NaN and infinities fail both comparisons and come back as NaN, so Math.Sign never sees them.
        if (a > halfTurn || a < -halfTurn)
        {
            return a + Math.Sign(a) * -fullTurn;
        }
        return a;
    }

    public static float DegreesTo180ToMinus180(float Degrees) => (float)DegreesTo180ToMinus180((double)Degrees);

    public static Vector3 DegreesTo180ToMinus180(Vector3 Degrees) => new(
        DegreesTo180ToMinus180(Degrees.X),
        DegreesTo180ToMinus180(Degrees.Y),
        DegreesTo180ToMinus180(Degrees.Z));

    /// <summary>Weight that is 1 far below <paramref name="limit"/> and falls to 0 as u reaches it.</summary>
    public static float Diminishing(float u, float limit, float factor)
    {
        if (u >= limit)
        {
            return 0f;
        }
        return 1f / MathF.Pow(1f / factor + 1f, 1f / (limit - u));
    }

    /// <summary><see cref="Diminishing(float, float, float)"/> with factor 10 (base 1.1).</summary>
    public static float Diminishing(float u, float limit)
    {
        if (u >= limit)
        {
            return 0f;
        }
        return 1f / MathF.Pow(1.1f, 1f / (limit - u));
    }

    /// <summary>Maps [xmin, xmax] linearly onto [ymin, ymax] without clamping.
    /// A span xmax − xmin not above zero returns u unchanged.</summary>
    public static float Remap(float u, float xmin, float xmax, float ymin, float ymax)
    {
        float span = xmax - xmin;
        if (span < Epsilon)
        {
            return u;
        }
        return (u - xmin) * (ymax - ymin) / span + ymin;
    }

    /// <summary>Two-piece linear map through (xpivot, ypivot).</summary>
    public static float Remap(float u, float xmin, float xpivot, float xmax, float ymin, float ypivot, float ymax)
    {
        if (u < xpivot)
        {
            return Remap(u, xmin, xpivot, ymin, ypivot);
        }
        return Remap(u, xpivot, xmax, ypivot, ymax);
    }

    /// <summary>Linear map, optionally clamped to ymin (tested first) and ymax.</summary>
    public static float Remap(float u, float xmin, float xmax, float ymin, float ymax, bool clamp)
    {
        float r = Remap(u, xmin, xmax, ymin, ymax);
        if (!clamp)
        {
            return r;
        }
        if (r < ymin)
        {
            return ymin;
        }
        if (r > ymax)
        {
            return ymax;
        }
        return r;
    }

    /// <summary>u when u ≤ ceil, else ceil (so a NaN u gives ceil).</summary>
    public static float LimitCeil(float u, float ceil) => u <= ceil ? u : ceil;

    public static int LimitCeil(int u, int ceil) => u <= ceil ? u : ceil;

    /// <summary>u when u ≥ the bound, else the bound (so a NaN u gives the bound).</summary>
    public static float LimitFloor(float u, float ceil) => u >= ceil ? u : ceil;

    public static int LimitFloor(int u, int ceil) => u >= ceil ? u : ceil;

    /// <summary>Table lookup with extrapolation on.</summary>
    public static float Interpolate(IReadOnlyList<Vector2>? u, float x, InterpolationType type) =>
        Interpolate(u, x, type, true);

    /// <summary>
    /// Looks x up in a table of (x, y) samples whose x ascend. An empty (or missing) table gives 0,
    /// a one-point table its y. Without extrapolation x is first clamped to the table's x range.
    /// </summary>
    public static float Interpolate(IReadOnlyList<Vector2>? u, float x, InterpolationType type, bool extrapolate)
    {
        if (u is null || u.Count <= 0)
        {
            return 0f;
        }
        int n = u.Count;
        if (n == 1)
        {
            return u[0].Y;
        }

        if (!extrapolate)
        {
            if (x < u[0].X)
            {
                x = u[0].X;
            }
            else if (x > u[n - 1].X)
            {
                x = u[n - 1].X;
            }
        }

        int i;
        if (n == 2 || x < u[1].X)
        {
            i = 0;
        }
        else
        {
            i = 1;
            while (i + 1 < n - 1 && x >= u[i + 1].X)
            {
                i++;
            }
        }

        Vector2 a = u[i];
        Vector2 b = u[i + 1];
        switch (type)
        {
            case InterpolationType.PREVIOUS:
                return x < u[n - 1].X ? a.Y : u[n - 1].Y;
            case InterpolationType.NEXT:
                return b.Y;
            case InterpolationType.NEAREST:
                return x < (a.X + b.X) * 0.5f ? a.Y : b.Y;
            default:
                float dx = b.X - a.X;
                if (dx <= Epsilon)
                {
                    return a.Y;
                }
                return a.Y + (b.Y - a.Y) * (x - a.X) / dx;
        }
    }
}
