using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The gizmos recorded this frame, over the scene and depth-tested against it, each in its colour:
/// lines, wire spheres (three great circles) and solid low-poly spheres shaded a little from above so
/// their roundness shows. All solid spheres go into one batch of triangles and all lines into one batch
/// of lines, so a frame of gizmos costs a couple of draw calls, not one per shape.
/// </summary>
internal sealed class GizmoPass : IRenderPass
{
    /// <summary>Segments of each great circle of a wire sphere.</summary>
    public const int CircleSegments = 24;

    private const int SphereRings = 6;
    private const int SphereSegments = 10;

    // A unit circle and a unit sphere as a triangle list, with a brightness per corner.
    private static readonly Vector2[] s_circle = Circle();
    private static readonly (Vector3 Position, float Shade)[] s_sphere = Sphere();

    public int Order => RenderOrder.Gizmos;

    /// <summary>Shapes drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Render(FrameContext frame)
    {
        DrawnLastFrame = 0;
        var commands = Gizmos.Commands;
        if (frame.Camera is null || commands.Length == 0) return;

        using var state = WorldMatrices.Apply(frame, depthWrite: true, cullBackFaces: false);
        Rlgl.SetBlendMode(BlendMode.Alpha);

        int drawn = 0;
        foreach (ref readonly var c in commands)
            if (c.Shape == GizmoShape.Sphere && Usable(c)) { SolidSphere(c); drawn++; }
        Rlgl.DrawRenderBatchActive();
        foreach (ref readonly var c in commands)
        {
            if (!Usable(c)) continue;
            if (c.Shape == GizmoShape.Line) { Line(c); drawn++; }
            else if (c.Shape == GizmoShape.WireSphere) { WireSphere(c); drawn++; }
        }
        DrawnLastFrame = drawn;
    }

    /// <summary>Whether a command can be drawn: finite points, a finite non-negative radius, some colour.</summary>
    private static bool Usable(in GizmoCommand c)
    {
        if (!(c.Color.A > 0f)) return false;
        if (!float.IsFinite(c.From.X + c.From.Y + c.From.Z + c.To.X + c.To.Y + c.To.Z)) return false;
        return c.Shape == GizmoShape.Line || (float.IsFinite(c.Radius) && c.Radius > 0f);
    }

    private static void SetColor(Stillshot.Engine.Color color, float shade)
    {
        var (r, g, b, a) = new Stillshot.Engine.Color(color.R * shade, color.G * shade, color.B * shade, color.A).ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void Line(in GizmoCommand c)
    {
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin((int)DrawMode.Lines);
        SetColor(c.Color, 1f);
        Rlgl.Vertex3f(c.From.X, c.From.Y, c.From.Z);
        Rlgl.Vertex3f(c.To.X, c.To.Y, c.To.Z);
        Rlgl.End();
    }

    private static void WireSphere(in GizmoCommand c)
    {
        var o = c.From;
        float r = c.Radius;
        Rlgl.CheckRenderBatchLimit(3 * CircleSegments * 2);
        Rlgl.Begin((int)DrawMode.Lines);
        SetColor(c.Color, 1f);
        for (int axis = 0; axis < 3; axis++)
        {
            for (int i = 0; i < CircleSegments; i++)
            {
                var a = s_circle[i] * r;
                var b = s_circle[i + 1] * r;
                Corner(o, a, axis);
                Corner(o, b, axis);
            }
        }
        Rlgl.End();

        // A circle point in the plane across the given axis.
        static void Corner(Vector3 o, Vector2 p, int axis)
        {
            switch (axis)
            {
                case 0: Rlgl.Vertex3f(o.X, o.Y + p.X, o.Z + p.Y); break;
                case 1: Rlgl.Vertex3f(o.X + p.X, o.Y, o.Z + p.Y); break;
                default: Rlgl.Vertex3f(o.X + p.X, o.Y + p.Y, o.Z); break;
            }
        }
    }

    private static void SolidSphere(in GizmoCommand c)
    {
        var o = c.From;
        float r = c.Radius;
        Rlgl.CheckRenderBatchLimit(s_sphere.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        float lastShade = float.NaN;
        foreach (var (p, shade) in s_sphere)
        {
            if (shade != lastShade) { SetColor(c.Color, shade); lastShade = shade; }
            Rlgl.Vertex3f(o.X + p.X * r, o.Y + p.Y * r, o.Z + p.Z * r);
        }
        Rlgl.End();
    }

    private static Vector2[] Circle()
    {
        var points = new Vector2[CircleSegments + 1];
        for (int i = 0; i <= CircleSegments; i++)
        {
            float a = i * 2f * MathF.PI / CircleSegments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static (Vector3, float)[] Sphere()
    {
        var corners = new List<(Vector3, float)>();
        for (int ring = 0; ring < SphereRings; ring++)
        {
            float a0 = MathF.PI * ring / SphereRings, a1 = MathF.PI * (ring + 1) / SphereRings;
            for (int s = 0; s < SphereSegments; s++)
            {
                float b0 = 2f * MathF.PI * s / SphereSegments, b1 = 2f * MathF.PI * (s + 1) / SphereSegments;
                var p00 = Point(a0, b0); var p01 = Point(a0, b1);
                var p10 = Point(a1, b0); var p11 = Point(a1, b1);
                if (ring > 0) { Add(p00); Add(p10); Add(p01); }
                if (ring < SphereRings - 1) { Add(p01); Add(p10); Add(p11); }
            }
        }
        return corners.ToArray();

        static Vector3 Point(float polar, float azimuth) =>
            new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));

        // Lit from above: the top at full colour, the underside at 55%.
        void Add(Vector3 p) => corners.Add((p, 0.775f + 0.225f * p.Y));
    }

    public void Dispose() { }
}
