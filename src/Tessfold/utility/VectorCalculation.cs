using System.Numerics;

namespace Tessfold;

/// <summary>
/// Stateless single-precision geometry on points, lines, segments and polylines.
/// A polyline <c>lineSegments</c> p0 … p(n−1) has segments i = p(i) → p(i+1).
/// Nothing here allocates; polylines are walked once, front to back.
/// </summary>
public class VectorCalculation
{
    /// <summary>Lengths at or below this normalise to the zero vector.</summary>
    public const float NormaliseThreshold = 1e-5f;

    /// <summary>v divided by its length when the length exceeds 1e-5, else the zero vector.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        float length = v.Length();
        return length > NormaliseThreshold ? v / length : Vector3.Zero;
    }

    /// <summary>v divided by its length when the length exceeds 1e-5, else the zero vector.</summary>
    public static Vector2 Normalise(Vector2 v)
    {
        float length = v.Length();
        return length > NormaliseThreshold ? v / length : Vector2.Zero;
    }

    /// <summary>Vector from <paramref name="point"/> to its foot on the infinite line through
    /// <paramref name="lineStart"/> along <paramref name="lineDirection"/> (any length).
    /// A zero direction gives lineStart − point.</summary>
    public static Vector3 PointToLine(Vector3 lineStart, Vector3 lineDirection, Vector3 point)
    {
        Vector3 w = lineStart - point;
        float l = lineDirection.LengthSquared();
        if (l < MathHelp.Epsilon)
        {
            return w;
        }
        return w - lineDirection * Vector3.Dot(lineDirection, w) / l;
    }

    /// <summary>Closest point to <paramref name="point"/> on the segment (clamped) or on its infinite line.</summary>
    public static Vector3 ClosestPointOnLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point, bool clamped)
    {
        Vector3 d = segmentEnd - segmentStart;
        Vector3 q = point + PointToLine(segmentStart, d, point);
        if (!clamped)
        {
            return q;
        }
        float l = d.LengthSquared();
        if (l < MathHelp.Epsilon)
        {
            return segmentStart;
        }
        float t = Vector3.Dot(d, q - segmentStart) / l;
        if (t < 0f)
        {
            return segmentStart;
        }
        return t <= 1f ? q : segmentEnd;
    }

    public static Vector3 ClosestPointOnLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point) =>
        ClosestPointOnLineSegment(segmentStart, segmentEnd, point, true);

    /// <summary>Distance from <paramref name="point"/> to the (clamped) segment.</summary>
    public static float DistancePointToLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point) =>
        (ClosestPointOnLineSegment(segmentStart, segmentEnd, point, true) - point).Length();

    /// <summary>Index of the segment nearest to <paramref name="point"/>; ties go to the later segment.
    /// Polylines of fewer than three points give 0.</summary>
    public static int FindClosestLineSegment(IReadOnlyList<Vector3>? lineSegments, Vector3 point)
    {
        if (lineSegments is null || lineSegments.Count < 3)
        {
            return 0;
        }
        int n = lineSegments.Count;
        float best = DistancePointToLineSegment(lineSegments[0], lineSegments[1], point);
        int result = 0;
        Vector3 a = lineSegments[1];
        for (int i = 1; i <= n - 2; i++)
        {
            Vector3 b = lineSegments[i + 1];
            float d = DistancePointToLineSegment(a, b, point);
            if (d <= best)
            {
                best = d;
                result = i;
            }
            a = b;
        }
        return result;
    }

    /// <summary>
    /// Nearest segment (chosen by clamped distance) with the closest point on it and its unit direction.
    /// <paramref name="clamped"/> only decides whether the point may lie beyond the chosen segment's ends.
    /// An empty polyline gives the origin, a one-point polyline its point; both with direction (1, 0, 0).
    /// </summary>
    public static void FindInfoClosestPointToLineSegment(IReadOnlyList<Vector3>? lineSegments, Vector3 point, bool clamped,
        out Vector3 closestPoint, out Vector3 closestPointDir, out int idx)
    {
        idx = FindClosestLineSegment(lineSegments, point);
        if (lineSegments is null || lineSegments.Count == 0)
        {
            closestPoint = Vector3.Zero;
            closestPointDir = Vector3.UnitX;
            return;
        }
        if (lineSegments.Count == 1)
        {
            closestPoint = lineSegments[0];
            closestPointDir = Vector3.UnitX;
            return;
        }
        Vector3 a = lineSegments[idx];
        Vector3 b = lineSegments[idx + 1];
        closestPoint = ClosestPointOnLineSegment(a, b, point, clamped);
        closestPointDir = Normalise(b - a);
    }

    public static void FindInfoClosestPointToLineSegment(IReadOnlyList<Vector3>? lineSegments, Vector3 point, bool clamped,
        out Vector3 closestPoint, out Vector3 closestPointDir) =>
        FindInfoClosestPointToLineSegment(lineSegments, point, clamped, out closestPoint, out closestPointDir, out _);

    public static void FindInfoClosestPointToLineSegment(IReadOnlyList<Vector3>? lineSegments, Vector3 point,
        out Vector3 closestPoint, out Vector3 closestPointDir) =>
        FindInfoClosestPointToLineSegment(lineSegments, point, true, out closestPoint, out closestPointDir, out _);

    /// <summary>u if its length is within <paramref name="maxMagnitude"/>, else normalise(u) × maxMagnitude.</summary>
    public static Vector3 LimitMagnitude(Vector3 u, float maxMagnitude)
    {
        if (u.LengthSquared() <= maxMagnitude * maxMagnitude)
        {
            return u;
        }
        return Normalise(u) * maxMagnitude;
    }

    /// <summary>u if its length is within <paramref name="maxMagnitude"/>, else normalise(u) × maxMagnitude.</summary>
    public static Vector2 LimitMagnitude(Vector2 u, float maxMagnitude)
    {
        if (u.LengthSquared() <= maxMagnitude * maxMagnitude)
        {
            return u;
        }
        return Normalise(u) * maxMagnitude;
    }

    /// <summary><paramref name="point"/> projected onto the plane through <paramref name="origo"/>
    /// with the given normal (any length). A zero normal returns the point unchanged.</summary>
    public static Vector3 RemoveNormalComponent(Vector3 normal, Vector3 origo, Vector3 point)
    {
        float l = normal.LengthSquared();
        if (l < MathHelp.Epsilon)
        {
            return point;
        }
        return point - normal * Vector3.Dot(normal, point - origo) / l;
    }

    /// <summary><paramref name="vector"/> without its component along <paramref name="normal"/> (any length).
    /// A zero normal returns the vector unchanged.</summary>
    public static Vector3 RemoveNormalComponent(Vector3 normal, Vector3 vector)
    {
        float l = normal.LengthSquared();
        if (l < MathHelp.Epsilon)
        {
            return vector;
        }
        return vector - normal * Vector3.Dot(normal, vector) / l;
    }
}
