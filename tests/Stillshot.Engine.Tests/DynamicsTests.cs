/*
 * Drops, shoves and spins rigid bodies and checks where they end up, on flat ground made of either
 * a box or a plane mesh. Ground and Faller build the objects, and Faller also hands back the
 * distance from centre to lowest point, so that a test can turn a body's position into its gap
 * above y = 0. The tests then advance time with Runtime.RunFor, Step or Frame and read the body's
 * position, rotation and velocity. The last test covers drawing instead: the matrix blended
 * between two physics steps.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class DynamicsTests : EngineFixture
{
    /// <summary>
    /// As a frame length this adds one whole physics step to the accumulator, so a test can look at
    /// a body right after a push.
    /// </summary>
    private const float Dt = Time.DefaultFixedDeltaTime;

    /// <summary>Ground whose top is at y = 0: a static box, or a plane mesh.</summary>
    private static void Ground(bool mesh)
    {
        var go = new GameObject("ground");
        if (mesh)
        {
            go.AddComponent<MeshFilter>().Mesh = Primitives.Plane;
            go.Transform.LocalScale = new Vector3(4f, 1f, 4f);
            go.AddComponent<MeshCollider>();
        }
        else
        {
            // The box is 1 high and centred at -0.5, which puts its top at y = 0 like the plane's.
            go.Position = new Vector3(0f, -0.5f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        }
    }

    /// <summary>A falling body; its lowest point is <paramref name="bottom"/> below its position when upright.</summary>
    private static Rigidbody Faller(string shape, Vector3 at, out float bottom)
    {
        var go = new GameObject(shape) { Position = at };
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>().Size = new Vector3(0.5f); bottom = 0.25f; break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.15f; bottom = 0.15f; break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                // Direction 0 lays the capsule along X, so its lowest point is the radius, 0.2,
                // below the centre and not half the height, 0.5.
                c.Radius = 0.2f; c.Height = 1f; c.Direction = 0;
                bottom = 0.2f;
                break;
        }
        return go.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData("box", false)]
    [InlineData("box", true)]
    [InlineData("sphere", false)]
    [InlineData("sphere", true)]
    [InlineData("capsule", false)]
    [InlineData("capsule", true)]
    public void AFallingBodyComesToRestOnTheGroundWithinACentimetre(string shape, bool meshGround)
    {
        Ground(meshGround);
        var body = Faller(shape, new Vector3(0.3f, 3f, 0.2f), out float bottom);
        // Falling just under 3 m takes about 0.8 s, which leaves more than 2 s to settle.
        Runtime.RunFor(3f);
        float rest = body.Position.Y - bottom;
        Assert.InRange(rest, -0.01f, 0.01f);
        // The comparison is exact: a resting body must have its velocity set to zero, as a tiny
        // remainder would fail here.
        Assert.Equal(Vector3.Zero, body.Velocity);

        // No jitter or creep: it stays put frame after frame.
        var at = body.Position;
        var rot = body.Rotation;
        for (int i = 0; i < 60; i++)
        {
            Runtime.Step();
            Assert.True(Vector3.Distance(at, body.Position) < 1e-3f, $"moved to {body.Position}");
        }
        Assert.True(Quaternion.Dot(rot, body.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFastPieceDoesNotPassThroughTheGroundOrAWall(bool meshGround)
    {
        Ground(meshGround);
        var wall = new GameObject("wall") { Position = new Vector3(3f, 1f, 0f) };
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 2f, 4f);
        // A severed head struck hard: 60 m/s down, then one as fast sideways into the thin wall.
        var down = Faller("sphere", new Vector3(-3f, 1f, 0f), out float r);
        // At 60 m/s a body covers 1.2 m in a 0.02 s step. The sphere has only 0.85 m of air below
        // it and the wall is 0.1 m thick, so testing for overlap at the end of a step alone would
        // miss both.
        down.Velocity = new Vector3(0f, -60f, 0f);
        var side = Faller("box", new Vector3(2f, 0.5f, 0f), out float half);
        side.Velocity = new Vector3(60f, 0f, 0f);
        Runtime.RunFor(2f);
        Assert.InRange(down.Position.Y - r, -0.01f, 0.01f);
        // The near face of the wall is at 3 - 0.05 = 2.95, so the box's centre may reach 2.95 -
        // 0.25 = 2.70, plus a centimetre of tolerance.
        Assert.True(side.Position.X < 2.95f - half + 0.01f, $"box at {side.Position}");
        Assert.InRange(side.Position.Y - half, -0.01f, 0.01f);
    }

    [Fact]
    public void AnImpulsePushesARestingBodyThatFrictionThenStops()
    {
        Ground(false);
        var body = Faller("box", new Vector3(0f, 0.3f, 0f), out _);
        Runtime.RunFor(1f);
        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        Runtime.Frame(Dt);
        // Read after a single short frame, while friction has taken off only a little of the 3
        // m/s.
        Assert.True(body.Velocity.X > 1f, $"v {body.Velocity} p {body.Position} w {body.AngularVelocity}");
        Runtime.RunFor(3f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Friction 0.6 takes 5.9 m/s² off: from 3 m/s it slides about 0.76 m.
        Assert.InRange(body.Position.X, 0.5f, 1.0f);
        Assert.InRange(body.Position.Y - 0.25f, -0.01f, 0.01f);
    }

    [Fact]
    public void ATiltedBoxTipsOverAndSettlesFlatUnlessRotationIsFrozen()
    {
        Ground(false);
        // 0.5 rad is about 29 degrees, so the free box lands on an edge and has to turn to lie
        // flat.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var free = Faller("box", new Vector3(0f, 1f, 0f), out _);
        free.Rotation = tilt;
        var frozen = Faller("box", new Vector3(3f, 1f, 0f), out _);
        frozen.Rotation = tilt;
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;
        Runtime.RunFor(4f);

        // Flat: one face axis points straight up (or down).
        var up = Vector3.Transform(Vector3.UnitY, free.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, free.Rotation);
        // Either axis may end up vertical, depending on which face the box lands on, and the
        // absolute value accepts both directions.
        Assert.True(MathF.Max(MathF.Abs(up.Y), MathF.Abs(right.Y)) > 0.99f, $"up {up}, right {right}");
        Assert.InRange(free.Position.Y - 0.25f, -0.01f, 0.01f);

        Assert.True(Quaternion.Dot(tilt, frozen.Rotation) > 0.99999f);
        // With its rotation frozen the box cannot topple, so it has to come to rest balanced on
        // its edge.
        Assert.Equal(Vector3.Zero, frozen.Velocity);
    }

    [Fact]
    public void ACapsuleLandingOnItsEndFallsOverAndLiesFlat()
    {
        Ground(true);
        var go = new GameObject("capsule") { Position = new Vector3(-1.5f, 4f, 4.5f) };
        go.Transform.LocalScale = new Vector3(0.6f);
        // The axis leans 1.2 rad, about 69 degrees, from upright, so one end touches first and the
        // body must still turn about 21 degrees to lie level.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        go.AddComponent<CapsuleCollider>();
        var body = go.AddComponent<Rigidbody>();
        Runtime.RunFor(5f);
        // Radius 0.3 in the world: lying down, its axis is level and its centre 0.3 up.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, body.Rotation).Y) < 0.05f, $"axis {Vector3.Transform(Vector3.UnitY, body.Rotation)}");
        Assert.InRange(body.Position.Y - 0.3f, -0.01f, 0.01f);
    }

    [Fact]
    public void PositionFreezesKeepThoseCoordinates()
    {
        // There is no ground here, so only the Y freeze holds the body up against gravity. X is
        // left free and covers about 1 m in the second, from 1 to 2.
        var body = Faller("sphere", new Vector3(1f, 2f, 3f), out _);
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;
        body.AddForce(new Vector3(1f, 1f, 1f), ForceMode.VelocityChange);
        Runtime.RunFor(1f);
        Assert.Equal(2f, body.Position.Y);
        Assert.Equal(3f, body.Position.Z);
        Assert.True(body.Position.X > 1.9f);
    }

    [Fact]
    public void AnInterpolatedBodyIsDrawnBetweenItsLastTwoSteps()
    {
        var go = new GameObject("mover");
        var child = new GameObject("mesh");
        child.Transform.SetParent(go.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        Runtime.Frame(0.03f); // one step, half a step left over
        // Interpolation is still off, so the drawn matrix shows the last step's position, 0.02,
        // and ignores the leftover half step.
        Assert.Equal(0.02f, body.Position.X, 5);
        Assert.Equal(0.02f, Physics.InterpolatedWorldMatrix(child.Transform).Translation.X, 5);

        body.Interpolation = RigidbodyInterpolation.Interpolate;
        // The 0.01 s left over plus 0.03 s makes exactly two steps of 0.02 s.
        Runtime.Frame(0.03f); // two more steps (0.06 s in all), nothing left over
        Runtime.Frame(0.01f); // no step, half a step left over
        var drawn = Physics.InterpolatedWorldMatrix(child.Transform).Translation;
        // Half a step is left over, so the child is drawn midway between the last two steps: (0.04
        // + 0.06) / 2 = 0.05. The body itself stays at 0.06.
        Assert.Equal(0.05f, drawn.X, 4);
        Assert.Equal(1f, drawn.Y, 4);
        Assert.Equal(0.06f, body.Position.X, 5);

        // Moved by hand after the step: drawn where it is.
        body.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(5f, Physics.InterpolatedWorldMatrix(child.Transform).Translation.X, 4);
    }
}
