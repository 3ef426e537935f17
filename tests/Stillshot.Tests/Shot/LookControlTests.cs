using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LookControlTests : EngineTest
{
    private static FirstPersonRig Rig(float? stored = 3f)
    {
        if (stored is { } s) Prefs.SetFloat(PrefKeys.Sensitivity, s);
        return CombatFixture.Rig(PrefKeys.ModeCampaign);
    }

    private static float Yaw(Transform t) => MathUtil.Wrap180(t.EulerAngles.Y);
    private static float Pitch(Transform t) => -MathUtil.Wrap180(t.EulerAngles.X);

    [Fact]
    public void WithNoStoredSensitivityTheFirstFrameStoresThree()
    {
        var rig = Rig(stored: null);
        Runtime.Step();
        Assert.Equal(3f, Prefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Equal((3f, 3f), (rig.Look.sensitivity, rig.Look.sensitivityAmt));
    }

    [Fact]
    public void ZoomedTheSensitivityIsTheStoredValueOverOnePointThreeAndTheSightsSlowTheLook()
    {
        var rig = Rig(2f);
        Runtime.Step();
        rig.Player.ZoomClick();
        Runtime.Step();
        Runtime.Step();
        Assert.Equal(2f / 1.3f, rig.Look.sensitivity, 5);
        Assert.Equal(2f / 1.3f * rig.Weapon.zoomSensitivity, rig.Look.sensitivityAmt, 5);
        Assert.False(rig.Player.crosshairEnabled);
        Assert.True(StepUntil(() => rig.Camera.FieldOfView == rig.Weapon.zoomFOV, 2f));
    }

    [Fact]
    public void TheViewTurnsByInputTimesTheFactorAndEasesTowardIt()
    {
        var rig = Rig();
        var input = rig.Player.InputComponent!;
        Runtime.Step();
        StepUntil(() => Time.GameTime > 0.2f, 1f);
        input.scriptedLookX = 10f / 3f;              // 10 degrees a frame at the factor 3
        Runtime.Step();
        input.scriptedLookX = 0f;
        Assert.Equal(10f, rig.Look.rotationX, 3);
        Assert.Equal(10f, rig.Look.horizontalDelta, 3);
        Assert.Equal(3.5f, Yaw(rig.Camera.Transform), 2);    // eased by 0.35 of the way
        Runtime.Step();
        Assert.Equal(3.5f + 6.5f * 0.35f, Yaw(rig.Camera.Transform), 2);
        Assert.True(StepUntil(() => MathF.Abs(Yaw(rig.Camera.Transform) - 10f) < 0.01f, 1f));
        Assert.Equal(0f, MathUtil.Wrap180(rig.Camera.Transform.EulerAngles.Z), 3);

        input.scriptedLookX = -20f / 3f;              // a turn to the left wraps to a negative change
        Runtime.Step();
        Assert.Equal(-20f, rig.Look.horizontalDelta, 3);
    }

    [Fact]
    public void SlowMotionTurnsLessWhileTheEasingKeepsItsPace()
    {
        var rig = Rig();
        var input = rig.Player.InputComponent!;
        StepUntil(() => Time.GameTime > 0.2f, 1f);
        Time.TimeScale = 0.25f;
        Runtime.Step();
        Runtime.Step();
        float start = Yaw(rig.Camera.Transform);
        input.scriptedLookX = 4f;                    // 12 degrees at full speed, 3 at a quarter
        Runtime.Step();
        input.scriptedLookX = 0f;
        Assert.Equal(3f, rig.Look.rotationX, 3);
        // The easing of 0.35 a frame is divided by the time scale, so the step is taken whole.
        Assert.Equal(3f, Yaw(rig.Camera.Transform) - start, 2);
    }

    // Screen pixels (of a 720-pixel-high view) the picture moves at its centre for a turn at a field of view.
    private static float ScreenPixels(float degrees, float fov) =>
        360f / MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * MathF.Tan(degrees * MathUtil.Deg2Rad);

    // One look unit for one frame at a settled field of view; returns the yaw it turned.
    private static float TurnOnce(FirstPersonRig rig, float fov, bool zoomed)
    {
        rig.Player.zoomed = zoomed;
        rig.Weapon.zoomFOV = fov;
        Assert.True(StepUntil(() => rig.Camera.FieldOfView == (zoomed ? fov : FirstPersonRig.DefaultFov), 3f));
        float before = rig.Look.rotationX;
        rig.Player.InputComponent!.scriptedLookX = 1f;
        Runtime.Step();
        rig.Player.InputComponent.scriptedLookX = 0f;
        return rig.Look.rotationX - before;
    }

    [Fact]
    public void ThroughTheScopeALookDeltaMovesThePictureTheSameScreenDistanceAtEveryZoom()
    {
        var rig = Rig();
        Runtime.Step();
        // Unzoomed the turn is the input times the factor, untouched by the field of view.
        Assert.Equal(3f, TurnOnce(rig, 60f, zoomed: false), 4);
        float unzoomedPixels = ScreenPixels(3f, FirstPersonRig.DefaultFov);

        var pixels = new List<float>();
        foreach (float magnification in new[] { 1.2f, 2.5f, 5f, 10f })
        {
            float fov = 2f * MathF.Atan(MathF.Tan(30f * MathUtil.Deg2Rad) / magnification) * MathUtil.Rad2Deg;
            float turned = TurnOnce(rig, fov, zoomed: true);
            Assert.Equal(3f / 1.3f * RifleStats.ScopeLook * SmoothMouseLook.FieldOfViewFactor(fov, 60f), turned, 4);
            pixels.Add(ScreenPixels(turned, fov));
        }
        // (within the tangent's curve over a turn of ten mouse pixels)
        Assert.All(pixels, p => Assert.InRange(p / (unzoomedPixels * RifleStats.ScopeLook / 1.3f), 0.998f, 1.002f));
        // A hand that feeds the input (not the angles) asks for the input that makes a turn at this zoom.
        rig.Player.InputComponent!.scriptedLookX = rig.Look.LookInputFor(0.5f);
        float at = rig.Look.rotationX;
        Runtime.Step();
        rig.Player.InputComponent.scriptedLookX = 0f;
        Assert.Equal(0.5f, rig.Look.rotationX - at, 4);
        Assert.Equal(1f, SmoothMouseLook.FieldOfViewFactor(70f, 60f));      // nothing is sped up past the default
        Assert.Equal(1f, SmoothMouseLook.FieldOfViewFactor(float.NaN, 60f));
    }

    [Fact]
    public void AtTheDefaultSensitivityTheFarthestHeadOfAnyLevelIsSeveralMousePixelsWideThroughTheScope()
    {
        // A pixel of mouse movement in the scope at its starting magnification, against the head of the zombie that
        // stands farthest from the vantage point of each level: the crosshair can be settled on it, not stepped past.
        float scopeFov = FirstPersonRig.DefaultFov * ScopeController.ZoomFactor(ScopeOverlay.StartZoom);
        float degreesPerPixel = InputBindings.MouseUnitsPerPixel * PrefKeys.SensitivityDefault / SmoothMouseLook.ZoomedSensitivityDivisor
            * RifleStats.ScopeLook * SmoothMouseLook.FieldOfViewFactor(scopeFov, FirstPersonRig.DefaultFov);
        var zombie = CharacterFactory.CreateZombie(ZombieKind.Standing, 0, Vector3.Zero, Quaternion.Identity);
        Runtime.Step();
        float headWidth = MathF.Min(zombie.headCollider!.Bounds.Size.X, zombie.headCollider.Bounds.Size.Y);
        foreach (var layout in LevelLayouts.All)
        {
            float farthest = layout.zombies.Max(z => Vector3.Distance(layout.start, LevelLayout.OnGround(z.At) + Vector3.UnitY * 1.55f));
            float headDegrees = 2f * MathF.Atan(headWidth * 0.5f / farthest) * MathUtil.Rad2Deg;
            Assert.True(headDegrees / degreesPerPixel >= 3.5f, $"level {layout.level}: the head at {farthest:0.#} m is {headDegrees / degreesPerPixel:0.##} mouse pixels wide");
        }
    }

    [Theory]
    [InlineData(200f, 0f, 85f, 85f)]
    [InlineData(-200f, 0f, -85f, -85f)]
    [InlineData(80f, 5f, 80f, 85f)]       // pending recoil narrows the top of the window
    [InlineData(-200f, 5f, -90f, -85f)]   // and widens the bottom
    [InlineData(200f, 5f, 85f, 85f)]      // recoil above the room left is taken into the pitch at once
    [InlineData(200f, 5f, 5f, 5f, true)]  // so too while aiming ignores the input itself
    public void PitchStaysInsideItsLimitsShiftedByPendingRecoil(float input, float recoil, float pitch, float withRecoil, bool aiming = false)
    {
        var rig = Rig(1f);
        Runtime.Step();
        rig.Look.dzAiming = aiming;
        rig.Weapon.recoilRecovery = 0f;
        rig.Look.recoilY = recoil;
        rig.Player.InputComponent!.scriptedLookY = input;
        Runtime.Step();
        Assert.Equal(pitch, rig.Look.rotationY, 3);
        Assert.Equal(withRecoil, rig.Look.inputY, 3);
    }

    [Fact]
    public void TheLevelsArcHoldsTheYawAndTheLookBaseIsThePlayersFacing()
    {
        Prefs.SetFloat(PrefKeys.Sensitivity, 1f);
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        var rig = FirstPersonRig.Build(Vector3.Zero, MathUtil.FromEuler(0f, 90f, 0f));
        rig.Look.minimumX = -30f;
        rig.Look.maximumX = 30f;
        Runtime.Step();
        rig.Player.InputComponent!.scriptedLookX = 100f;
        Runtime.Step();
        Assert.Equal(30f, rig.Look.rotationX);
        rig.Player.InputComponent.scriptedLookX = 0f;
        Assert.True(StepUntil(() => MathF.Abs(Yaw(rig.Camera.Transform) - 120f) < 0.01f, 2f));
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, 120f, 0f))) > 0.9999f);
    }

    [Fact]
    public void UpInputLooksUp()
    {
        var rig = Rig(1f);
        Runtime.Step();
        rig.Player.InputComponent!.scriptedLookY = 20f;
        Runtime.Step();
        rig.Player.InputComponent.scriptedLookY = 0f;
        Assert.True(StepUntil(() => rig.Camera.Transform.Forward.Y > 0.34f, 1f));
        rig.Look.invertVerticalLook = true;
        rig.Player.InputComponent.scriptedLookY = 40f;
        Runtime.Step();
        Assert.Equal(-20f, rig.Look.rotationY, 3);
    }

    [Fact]
    public void TheHorizontalInversionTurnsTheYawOnlyAndLeavesTheRecoilAlone()
    {
        var rig = Rig(1f);
        Runtime.Step();
        rig.Look.invertHorizontalLook = true;
        rig.Player.InputComponent!.scriptedLookX = 20f;
        rig.Player.InputComponent.scriptedLookY = 10f;
        Runtime.Step();
        Assert.Equal(-20f, rig.Look.rotationX, 3);                       // the mouse and the pad's look stick both feed this input
        Assert.Equal(10f, rig.Look.rotationY, 3);
        rig.Look.invertHorizontalLook = false;
        rig.Player.InputComponent.scriptedLookX = 30f;
        rig.Player.InputComponent.scriptedLookY = 0f;
        Runtime.Step();
        Assert.Equal(10f, rig.Look.rotationX, 3);
    }

    [Fact]
    public void WhilePausedTheCursorIsReleasedAndTheViewStays()
    {
        var rig = Rig();
        Runtime.Step();
        Assert.True(TouchControls.CursorLocked);
        var before = rig.Camera.Transform.Rotation;
        Time.TimeScale = 0f;
        rig.Player.InputComponent!.scriptedLookX = 10f;
        Runtime.Step();
        Runtime.Step();
        Assert.False(TouchControls.CursorLocked);
        Assert.True(TouchControls.CursorVisible);
        Assert.Equal(0f, rig.Look.rotationX);
        Assert.Equal(before, rig.Camera.Transform.Rotation);
    }

    [Fact]
    public void TheOrbitCircles()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        var orbit = new GameObject("Orbit").AddComponent<CameraOrbit>();
        orbit.target = target.Transform;
        orbit.xRot = 20f;
        StepUntil(() => Time.GameTime >= 1f - 1e-4f, 2f);
        Assert.Equal(10f * Time.GameTime, orbit.yRot, 3);
        var expected = target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, 5f), MathUtil.FromEuler(20f, orbit.yRot, 0f));
        Assert.True(Vector3.Distance(expected, orbit.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, Vector3.Normalize(target.Transform.Position - expected)) > 0.9999f);
    }

    [Theory]
    [InlineData(380f, -360f, 360f, 20f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-725f, -30f, 30f, -5f)]
    public void ClampAngleReducesKeepingTheSignThenClamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);
        var look = new GameObject("Look").AddComponent<SmoothMouseLook>();
        Assert.Equal(expected, look.ClampAngle(angle, min, max), 4);   // called on the component as well
    }
}
