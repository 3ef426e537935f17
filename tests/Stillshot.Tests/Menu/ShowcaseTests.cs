/*
 * Tests the weapon showcase: the orbiting camera, its zoom button and adjuster, and the drag that
 * turns a weapon. Orbit builds a camera with its controls around a target, and tests then set
 * pointer input or fields, step the engine and read the angles, distance or field of view. Many
 * expected numbers are rates multiplied by the frame time, so tests that measure a single frame
 * set VirtualDelta themselves. Flags such as autoRotate are read a frame after they change, which
 * the expected sums allow for.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ShowcaseTests : EngineTest
{
    /// <summary>
    /// With cameraFirst false the camera is added after the controls, so they can't have found it
    /// when they were added.
    /// </summary>
    private static (CameraMotionControls Controls, Camera Camera, Transform Target) Orbit(bool cameraFirst = true)
    {
        var target = new GameObject("Weapon").Transform;
        target.Position = new Vector3(1f, 2f, 3f);
        var go = new GameObject("Showcase Camera");
        var camera = cameraFirst ? go.AddComponent<Camera>() : null;
        var c = go.AddComponent<CameraMotionControls>();
        camera ??= go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        c.target = target;
        return (c, camera, target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the camera added after the controls
    public void TheFirstFrameLooksFromBehindAtTheLowestPitchAndTheDefaultDistance(bool cameraFirst)
    {
        var (c, camera, target) = Orbit(cameraFirst);
        Runtime.VirtualDelta = 0f; // no automatic orbit in the measured frame
        Runtime.Step();

        // The axis is kept in units before scaling: 1800 times the rotation speed of 0.1 gives the
        // yaw of 180 degrees used below.
        Assert.Equal(1800f, c.xRotationAxis, 3);
        Assert.Equal(5f, c.yRotationAxis);
        var expected = MathUtil.FromEuler(5f, 180f, 0f);
        Assert.True(MathUtil.Angle(expected, camera.Transform.Rotation) < 0.01f);
        Assert.Equal(0.45f, Vector3.Distance(camera.Transform.Position, target.Position), 4);
        // From behind: the camera sits on the far side of +Z, a little above the weapon.
        Assert.True(camera.Transform.Position.Z > target.Position.Z && camera.Transform.Position.Y > target.Position.Y);
        Assert.Same(camera, c.camera);
        Assert.Equal(60f, c.cameraFieldOfView);
    }

    [Fact]
    public void HoldingThePointerTurnsByItsPositionAndStopsTheAutomaticOrbitForAFrame()
    {
        var (c, _, _) = Orbit();
        // The automatic orbit adds 5 axis units a second, so one frame of 0.02 seconds adds 0.1.
        Runtime.VirtualDelta = 0.02f;
        Runtime.Step();
        float axis = c.xRotationAxis, pitch = c.yRotationAxis;

        // A held pointer turns by where it is, not by how far it moved: x 500 adds 1.0 and y 300
        // adds 0.6 in each frame.
        Input.SetMousePosition(new Vector2(500f, 300f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        // The automatic orbit still ran this frame (it reads last frame's flag): 0.1 + 1.0.
        Assert.Equal(axis + 0.1f + 1.0f, c.xRotationAxis, 4);
        Assert.Equal(pitch + 0.6f, c.yRotationAxis, 4);
        Assert.False(c.autoRotate);

        // The second held frame has no automatic part, because the flag it reads was cleared in
        // the frame before.
        axis = c.xRotationAxis;
        Runtime.Step();
        Assert.Equal(axis + 1.0f, c.xRotationAxis, 4); // 0.1 degree of yaw at speed 0.1

        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
        Assert.True(c.autoRotate);
    }

    [Fact]
    public void WithoutInputTheViewOrbitsHalfADegreePerSecond()
    {
        var (c, _, _) = Orbit();
        Runtime.Step();
        // Multiplying by the speed turns axis units into degrees. Sixty steps are expected to add
        // half a degree, which is 5 units at speed 0.1.
        float yaw = c.xRotationAxis * c.rotationSpeed;
        Runtime.Step(60);
        Assert.Equal(yaw + 0.5f, c.xRotationAxis * c.rotationSpeed, 2);

        // With no target nothing moves but the axis.
        c.target = null;
        var before = c.Transform.Position;
        Runtime.Step(10);
        Assert.Equal(before, c.Transform.Position);
    }

    [Fact]
    public void HoldingZoomBringsTheFieldOfViewSmoothlyToTenAndReleasingBackToSixty()
    {
        var (c, camera, _) = Orbit();
        var zoom = new GameObject("Zoom Button").AddComponent<WeaponZoomInZoomOut>();
        zoom.cMc = c;
        zoom.weaponSpec = new GameObject("Stats");
        zoom.weaponScroll = new GameObject("List");
        Runtime.Step();

        zoom.OnPointerDown();
        Assert.False(zoom.weaponSpec.ActiveSelf || zoom.weaponScroll.ActiveSelf);
        // Keeps the value of each frame, so the test can check the whole path for overshoot and
        // direction as well as its end.
        var seen = new List<float>();
        for (int i = 0; i < 120; i++) { Runtime.Step(); seen.Add(camera.FieldOfView); }
        Assert.All(seen, f => Assert.InRange(f, 10f, 60f));
        Assert.True(seen[0] > 40f, "the zoom eases in rather than jumping");
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First));
        Assert.Equal(10f, seen[^1], 2);

        zoom.OnPointerUp();
        Assert.True(zoom.weaponSpec.ActiveSelf && zoom.weaponScroll.ActiveSelf);
        seen.Clear();
        for (int i = 0; i < 120; i++) { Runtime.Step(); seen.Add(camera.FieldOfView); }
        Assert.All(seen, f => Assert.InRange(f, 10f, 60f));
        Assert.Equal(60f, seen[^1], 2);
    }

    [Fact]
    public void TheDistanceModeZoomsTheOrbitDistanceAndTheAdjusterChangesTheRightRange()
    {
        var (c, camera, _) = Orbit();
        var adjuster = new GameObject("Adjuster").AddComponent<CameraAdjuster>();
        adjuster.cameraMotionControls = c;
        // Mode 1 is the distance mode. It is chosen first because SetZoomRangeX and SetZoomRangeY
        // write to the range of the current mode, so 25 must not reach the field of view range.
        adjuster.SetZoomMode(1);
        adjuster.SetZoomRangeX("25");
        Assert.Equal(ZoomMode.ZAxisDistance, c.zoomMode);
        Assert.Equal(new Vector2(25f, 60f), c.cameraZoomRangeZAxis);
        Assert.Equal(new Vector2(10f, 60f), c.cameraZoomRangeFOV);

        // X is the distance when zoomed in and Y when released, so the distance settles at 0.3 and
        // then at 1.2.
        adjuster.SetZoomRangeX("0.3"); adjuster.SetZoomRangeY("1.2");
        c.weaponZoomIn = true;
        Runtime.Step(120);
        Assert.Equal(0.3f, c.zAxisDistance, 3);
        c.weaponZoomIn = false;
        Runtime.Step(120);
        Assert.Equal(1.2f, c.zAxisDistance, 3);
        // The field of view must stay at 60, since this mode moves the camera instead.
        Assert.Equal(60f, camera.FieldOfView, 3);

        adjuster.SetZoomMode(0);
        adjuster.SetZoomRangeY("45");
        Assert.Equal(45f, c.cameraZoomRangeFOV.Y);
        adjuster.SetRotationSpeed("0.25"); adjuster.SetCameraDistance("0.8"); adjuster.SetRotationLimitX("-10"); adjuster.SetRotationLimitY("30");
        adjuster.ToggleAutoRotate(false);
        Assert.Equal((0.25f, 0.8f, new Vector2(-10f, 30f), false), (c.rotationSpeed, c.zAxisDistance, c.rotationLimit, c.autoRotate));

        // Text that can't be parsed is reported and leaves the earlier speed of 0.25 in place.
        adjuster.SetRotationSpeed("fast");
        Assert.Equal(0.25f, c.rotationSpeed);
        Assert.Contains(Problems, p => p.Contains("\"fast\" is not a number"));
    }

    /// <summary>
    /// -370 gains 360 to become -10 and is raised to 5; 400 loses 360 to become 40; -20 is already
    /// in range; 100 needs no wrap and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, 5f, 80f, 5f)]
    [InlineData(400f, -90f, 90f, 40f)]
    [InlineData(-20f, -30f, 30f, -20f)]
    [InlineData(100f, 5f, 80f, 80f)]
    public void AnglesAreWrappedOnceThenClamped(float angle, float min, float max, float expected)
        => Assert.Equal(expected, new CameraMotionControls().ClampAngleBetweenMinAndMax(angle, min, max), 4);

    [Fact]
    public void ADragTurnsTheWeaponOnlyWhenItStartsOnTheRotationArea()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // The tag is what marks an image as the place where a drag may start.
        var area = new GameObject("Area") { Tag = "RotationArea" }.AddComponent<Image>();
        area.Transform.SetParent(canvas.Transform, false);
        area.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f), new Vector2(0.5f, 0.5f));
        var holder = new GameObject("Holder");
        var rotate = new GameObject("Rotate").AddComponent<RotateWeapon>();
        rotate.weaponHolder = holder;
        rotate.rotSpeed = 0.5f;
        float Yaw() => MathUtil.ToEuler(holder.Transform.LocalRotation).Y;

        Runtime.VirtualDelta = 0.02f;
        // 50 steps of 0.02 seconds make one second, hence about three degrees.
        Runtime.Step(50);
        Assert.InRange(Yaw(), 2.9f, 3.05f); // three degrees a second on its own

        // Outside the area: the drag does nothing and the turn goes on.
        Input.SetMousePosition(new Vector2(50f, 50f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMousePosition(new Vector2(250f, 50f));
        Runtime.Step(10);
        Assert.True(rotate.isAutoRotationOn);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();

        // Inside: the automatic turn stops and the weapon follows the drag, then the turn resumes.
        float before = Yaw();
        Input.SetMousePosition(new Vector2(640f, 360f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Assert.False(rotate.isAutoRotationOn);
        // The press position is kept as the start of the drag, and the turn is worked out from the
        // distance to it.
        Assert.Equal(640f, rotate.startPosX);
        Input.SetMousePosition(new Vector2(740f, 360f));
        Runtime.Step(10); // 10 steps × 0.02 × 0.5 × 100 = 10 degrees the other way
        // The automatic turn still adds 0.06 degrees (3 × 0.02) in the frame of the press, and the
        // drag of 100 pixels then takes off 10. Wrapping keeps a negative result comparable with
        // the yaw.
        Assert.Equal(MathUtil.Wrap360(before + 0.06f - 10f), Yaw(), 0);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
        Assert.True(rotate.isAutoRotationOn);
    }
}
