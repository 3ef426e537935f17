/*
 * Checks SmoothPath's geometry and the DollyCart that rides on it. Positions are asked for in
 * three units: native (waypoint 1 is at 1), distance along the curve, and normalized from 0 to 1.
 * The first tests compare the curve with shapes whose length and direction are known, a line and a
 * circle, and then with the chords of an open curve. The last two step the engine and check where
 * carts end up, including a cart on a copied path under a moving parent. Paths are built inside
 * the StartScene callback, and the tests keep references to use after it.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class SmoothPathTests : EngineFixture
{
    /// <summary>
    /// Points are local to the path's object, which stays at the origin unless a test moves it.
    /// </summary>
    private static SmoothPath Path(bool looped, params Vector3[] points)
    {
        var path = new GameObject("path").AddComponent<SmoothPath>();
        path.Looped = looped;
        path.Waypoints = points.Select(p => new SmoothPath.Waypoint(p)).ToArray();
        return path;
    }

    /// <summary>
    /// The first point is not repeated at the end; a looped path closes the gap itself. With n = 8
    /// and radius 5, point 0 is (5, 0, 0) and point 2 is (0, 0, 5).
    /// </summary>
    private static Vector3[] Circle(int n, float radius) =>
        Enumerable.Range(0, n).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / n) * radius, 0f, MathF.Sin(i * MathF.Tau / n) * radius)).ToArray();

    [Fact]
    public void AStraightPathIsAsLongAsItsLineAndPositionsByDistanceLieOnIt()
    {
        SmoothPath path = null!;
        // The spacing is uneven on purpose of the checks below: native position 1 is 4 units
        // along, not 10, so treating native units as distance would fail.
        StartScene("s", () => path = Path(false, Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 20f)));
        Assert.Equal(20f, path.PathLength, 2);
        // Three waypoints on an open path make two segments, so native positions end at 2.
        Assert.Equal(2f, path.MaxPos);
        foreach (float d in new[] { 0f, 2.5f, 7f, 13.3f, 20f })
            AssertNear(new Vector3(0f, 0f, d), path.EvaluatePositionAtUnit(d, PathUnits.Distance), 0.02f);
        AssertNear(new Vector3(0f, 0f, 20f), path.EvaluatePositionAtUnit(50f, PathUnits.Distance), 1e-3f); // clamped
        AssertNear(new Vector3(0f, 0f, 4f), path.EvaluatePosition(1f), 1e-4f); // through the waypoints
        AssertNear(Vector3.UnitZ, path.EvaluateTangentAtUnit(5f, PathUnits.Distance), 1e-3f);
        Assert.Equal(10f, path.FromPathNativeUnits(path.ToNativePathUnits(10f, PathUnits.Distance), PathUnits.Distance), 2);
        // Half of the length is z = 10, whereas the middle of the native range would be z = 4.
        AssertNear(new Vector3(0f, 0f, 10f), path.EvaluatePositionAtUnit(0.5f, PathUnits.Normalized), 0.02f);

        // The path's object placement and scale carry over to world positions and length.
        path.Transform.Position = new Vector3(5f, 1f, 0f);
        path.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        path.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(40f, path.PathLength, 1);
        // Distance is measured in world units: 20 of 40 is local z = 10, which scale 2 makes 20.
        // The 90 degree turn sends it along +X from the object's x of 5, giving 25.
        AssertNear(new Vector3(25f, 1f, 0f), path.EvaluatePositionAtUnit(20f, PathUnits.Distance), 0.05f);
    }

    [Fact]
    public void ALoopedCircleIsSmoothRoundAndEvenlyMeasured()
    {
        SmoothPath path = null!;
        StartScene("s", () => path = Path(true, Circle(8, 5f)));
        float length = path.PathLength;
        // The circumference is about 31.42, and the curve through eight points may differ from it
        // by half a percent.
        Assert.InRange(length, MathF.Tau * 5f * 0.995f, MathF.Tau * 5f * 1.005f);
        for (int k = 0; k < 40; k++)
        {
            float d = k * length / 40f;
            var p = path.EvaluatePositionAtUnit(d, PathUnits.Distance);
            Assert.InRange(p.Length(), 4.95f, 5.05f);
            // A quarter of the length further on is a quarter turn round.
            var q = path.EvaluatePositionAtUnit(d + length / 4f, PathUnits.Distance);
            // For k above 30 the second distance runs past the length, so this also checks that
            // distances wrap on a loop.
            Assert.InRange(MathUtil.Angle(p, q), 88f, 92f);
            // Along the circle, the direction is square to the radius.
            Assert.InRange(Vector3.Dot(Vector3.Normalize(p), path.EvaluateTangentAtUnit(d, PathUnits.Distance)), -0.02f, 0.02f);
        }
        AssertNear(path.EvaluatePositionAtUnit(0f, PathUnits.Distance), path.EvaluatePositionAtUnit(length, PathUnits.Distance), 1e-3f);
        // Eight waypoints in a loop make eight segments, so -8 is one whole round backwards and
        // lands on the start.
        AssertNear(path.EvaluatePosition(0f), path.EvaluatePosition(-8f), 1e-3f);
    }

    [Fact]
    public void AnOpenCurveIsLongerThanItsChordsAndThroughItsPoints()
    {
        SmoothPath path = null!;
        var points = new[] { Vector3.Zero, new Vector3(5f, 0f, 5f), new Vector3(10f, 0f, 0f), new Vector3(15f, 3f, 5f) };
        StartScene("s", () => path = Path(false, points));
        float chords = 0f;
        for (int i = 1; i < points.Length; i++) chords += Vector3.Distance(points[i - 1], points[i]);
        // The chords add up to about 21.8. No curve through the points can be shorter, and a
        // quarter more is the limit for how far it may swing out.
        Assert.InRange(path.PathLength, chords, chords * 1.25f);
        for (int i = 0; i < points.Length; i++) AssertNear(points[i], path.EvaluatePosition(i), 1e-4f);
        // Positions by distance advance by that distance along the curve.
        float step = path.PathLength / 50f;
        for (int k = 0; k < 50; k++)
        {
            var a = path.EvaluatePositionAtUnit(k * step, PathUnits.Distance);
            var b = path.EvaluatePositionAtUnit((k + 1) * step, PathUnits.Distance);
            float chord = Vector3.Distance(a, b);
            // A chord is never longer than its arc, so the 0.5 % above the step allows for
            // measuring error, while the 3 % below allows for bends.
            Assert.True(chord > step * 0.97f && chord < step * 1.005f, $"step {step}, chord {chord} at {k}");
        }
    }

    [Fact]
    public void ADollyCartRidesAtItsSpeedAndStopsAtTheEndOfAnOpenPath()
    {
        DollyCart cart = null!, round = null!;
        StartScene("s", () =>
        {
            var line = Path(false, Vector3.Zero, new Vector3(0f, 0f, 20f));
            cart = new GameObject("cart").AddComponent<DollyCart>();
            cart.Path = line;
            cart.Speed = 4f;
            var circle = Path(true, Circle(8, 5f));
            round = new GameObject("round").AddComponent<DollyCart>();
            round.Path = circle;
            round.PositionUnits = PathUnits.Normalized;
            round.Speed = 0.5f;
        });
        Runtime.Step(60);
        // Sixty frames are one second, at 4 units per second.
        Assert.Equal(4f, cart.Position, 3);
        AssertNear(new Vector3(0f, 0f, 4f), cart.Transform.Position, 0.02f);
        AssertNear(Vector3.UnitZ, cart.Transform.Forward, 1e-3f);
        Time.TimeScale = 0.5f;
        Runtime.Step(60); // game time: half a second more
        // Half a second of game time adds 2 to the 4 already covered.
        Assert.Equal(6f, cart.Position, 3);
        Time.TimeScale = 1f;
        Runtime.Step(300);
        // Five more seconds would carry the cart to 26; it is held at the path's end, 20.
        Assert.Equal(20f, cart.Position, 3);
        AssertNear(new Vector3(0f, 0f, 20f), cart.Transform.Position, 1e-3f);
        Assert.InRange(round.Position, 0f, 1f); // wrapped round, not beyond the end
        Assert.InRange(round.Transform.Position.Length(), 4.95f, 5.05f);
    }

    [Fact]
    public void ACopiedRailRidesItsOwnPathAndMovesWithTheObjectItIsAttachedTo()
    {
        GameObject template = null!, carrier = null!;
        StartScene("s", () =>
        {
            template = new GameObject("rail");
            var path = template.AddComponent<SmoothPath>();
            path.Waypoints = [new(new Vector3(1f, 0f, 0f)), new(new Vector3(1f, 0f, 10f))];
            var cart = new GameObject("cart").AddComponent<DollyCart>();
            cart.Transform.SetParent(template.Transform, false);
            cart.Path = path;
            cart.Speed = 5f;
            new GameObject("cam").AddComponent<VirtualCamera>().Transform.SetParent(cart.Transform, false);
            // The template is switched off while the scene is built, and its copy has to be
            // switched on before it rides.
            template.SetActive(false);
            carrier = new GameObject("carrier");
            carrier.Transform.Position = new Vector3(0f, 0f, 100f);
        });
        var copy = EngineObject.Instantiate(template, carrier.Transform);
        copy.SetActive(true);
        var copiedPath = copy.GetComponent<SmoothPath>()!;
        var copiedCart = copy.GetComponentInChildren<DollyCart>()!;
        // The reference inside the copied hierarchy must point at the copied path. If it kept the
        // template's, the cart would not follow the carrier.
        Assert.Same(copiedPath, copiedCart.Path);
        Assert.Equal(10f, copiedPath.PathLength, 3);
        Runtime.Step(60);
        carrier.Transform.Position += new Vector3(0f, 0f, 50f);
        // One more frame after the carrier's jump lets the cart and the camera settle at the new
        // place. That frame also moves the cart, hence the extra 5/60 expected below.
        Runtime.Step();
        Assert.Equal(5f + 5f / 60f, copiedCart.Position, 3);
        // World z is the carrier's 100 + 50 plus the distance ridden; x = 1 comes from the
        // waypoints.
        AssertNear(new Vector3(1f, 0f, 150f + copiedCart.Position), copiedCart.Transform.Position, 0.02f);
        // The camera is a child of the cart with no offset, so its state must match the cart's
        // position in the same frame.
        AssertNear(copiedCart.Transform.Position, copy.GetComponentInChildren<VirtualCamera>()!.State.Position, 1e-4f);
    }

    /// <summary>
    /// The tolerance is a straight-line distance, not per axis. A NaN position fails too, since the
    /// comparison is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
