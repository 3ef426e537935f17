using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The inner control points of a cubic Bézier spline through a row of points with continuous first and
/// second derivatives: natural (no bend) at the ends of an open row, periodic for a closed one.
/// </summary>
internal static class SplineControls
{
    /// <summary>Fills <paramref name="a"/> and <paramref name="b"/> (one pair per segment).</summary>
    internal static void Compute(SmoothPath.Waypoint[] points, bool looped, Vector3[] a, Vector3[] b)
    {
        int n = points.Length;
        int segments = a.Length;
        if (segments == 0) return;
        if (!looped) Open(points, segments, a, b);
        else Closed(points, n, a, b);
    }

    private static void Open(SmoothPath.Waypoint[] p, int segments, Vector3[] a, Vector3[] b)
    {
        if (segments == 1)
        {
            a[0] = Vector3.Lerp(p[0].Position, p[1].Position, 1f / 3f);
            b[0] = Vector3.Lerp(p[0].Position, p[1].Position, 2f / 3f);
            return;
        }
        // Thomas algorithm on the tridiagonal system of the first control points; b holds scratch.
        int m = segments;
        Span<float> c = m <= 256 ? stackalloc float[m] : new float[m];
        a[0] = p[0].Position + 2f * p[1].Position;
        c[0] = 1f / 2f;
        a[0] /= 2f;
        for (int i = 1; i < m; i++)
        {
            float diag = i == m - 1 ? 7f : 4f;
            float lower = i == m - 1 ? 2f : 1f;
            var rhs = i == m - 1 ? 8f * p[i].Position + p[i + 1].Position : 4f * p[i].Position + 2f * p[i + 1].Position;
            float denom = diag - lower * c[i - 1];
            c[i] = 1f / denom;
            a[i] = (rhs - lower * a[i - 1]) / denom;
        }
        for (int i = m - 2; i >= 0; i--) a[i] -= c[i] * a[i + 1];
        for (int i = 0; i < m - 1; i++) b[i] = 2f * p[i + 1].Position - a[i + 1];
        b[m - 1] = (p[m].Position + a[m - 1]) * 0.5f;
    }

    private static void Closed(SmoothPath.Waypoint[] p, int n, Vector3[] a, Vector3[] b)
    {
        // a[i-1] + 4 a[i] + a[i+1] = 4 p[i] + 2 p[i+1], indices wrapping; the system is strongly
        // diagonal, so a few sweeps of Gauss-Seidel settle it to float precision.
        for (int i = 0; i < n; i++) a[i] = Vector3.Lerp(p[i].Position, p[(i + 1) % n].Position, 1f / 3f);
        for (int sweep = 0; sweep < 40; sweep++)
            for (int i = 0; i < n; i++)
            {
                var rhs = 4f * p[i].Position + 2f * p[(i + 1) % n].Position;
                a[i] = (rhs - a[(i + n - 1) % n] - a[(i + 1) % n]) / 4f;
            }
        for (int i = 0; i < n; i++) b[i] = 2f * p[(i + 1) % n].Position - a[(i + 1) % n];
    }
}
