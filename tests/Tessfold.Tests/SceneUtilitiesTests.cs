/*
 * Tests the small scene components: the flying camera, the frame-rate overlay, the game settings,
 * the particle player, the marker and the logger. A typical test builds an object, sets public
 * fields, advances the runtime and reads the result from the engine's own output, such as
 * transforms, GUI.Labels, Gizmos.Commands or the log. The constructor subscribes a sink to
 * Log.Written that fills _info, and Dispose removes it again. Tests that change the culture or the
 * screen size put the old values back in a finally block, because those outlive the test.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Stillshot.Engine;

namespace Tessfold.Tests;

public sealed class SceneUtilitiesTests : FlightFixture, IDisposable
{
    private readonly List<string> _info = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private readonly Action<LogLevel, string> _infoSink;

    public SceneUtilitiesTests()
    {
        _infoSink = (level, text) =>
        {
            // Other levels are left out, so a warning or error cannot upset the logger tests,
            // which compare the exact list and count.
            if (level == LogLevel.Info) _info.Add(text);
        };
        Log.Written += _infoSink;
    }

    // ---- flying camera ----

    private static (FlyingCameraController Camera, GameObject Target) Rig(FlyingCameraController.CameraType type, bool withBody = true)
    {
        var target = new GameObject("Flyer");
        // Gravity is off so that the object stays put while frames run and the expected camera
        // positions hold.
        if (withBody) target.AddComponent<Rigidbody>().UseGravity = false;
        var camera = new GameObject("Camera").AddComponent<FlyingCameraController>();
        camera.m_object = target;
        camera.m_cameraType = type;
        return (camera, target);
    }

    /// <summary>Heading of the view from the camera toward the object, degrees.</summary>
    private static float ViewHeading(FlyingCameraController camera, GameObject target)
    {
        // Atan2 with x first measures from +z toward +x: an object straight ahead on +z gives 0,
        // one on +x gives 90. Results run from -180 to 180, so a heading of 350 reads as -10.
        var d = target.Transform.Position - camera.Transform.Position;
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void ThirdPersonSitsBehindAndAboveAndLooksAtTheObject()
    {
        var (camera, _) = Rig(FlyingCameraController.CameraType.THIRDPERSON);
        Runtime.Step();

        // The expected point is 1.5 m away at 25 degrees above the horizontal: 1.5 × sin 25° =
        // 0.634 up and 1.5 × cos 25° = 1.359 back.
        AssertClose(new Vector3(0f, 0.634f, -1.359f), camera.Transform.Position, 1e-3f);
        // The object sits at the origin, so the negated camera position is the direction toward
        // it.
        AssertClose(Vector3.Normalize(-camera.Transform.Position), camera.Transform.Forward, 1e-4f);
        Assert.NotNull(camera.m_filterCameraMovement);
        Assert.True(camera.m_filterCameraMovement!.IsAngles);
    }

    [Fact]
    public void FirstPersonTakesTheObjectsPlacement()
    {
        // No Rigidbody is added: first person needs only the object's transform, unlike third
        // person.
        var (camera, target) = Rig(FlyingCameraController.CameraType.FIRSTPERSON, withBody: false);
        target.Transform.Position = new Vector3(3f, 40f, -7f);
        target.Transform.Rotation = MathUtil.FromEuler(10f, 70f, 5f);
        Runtime.Step();

        Assert.Equal(target.Transform.Position, camera.Transform.Position);
        // Rotations are compared by the angle between them, which tolerates rounding in the
        // quaternion components.
        Assert.True(MathUtil.Angle(target.Transform.Rotation, camera.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void HeadingAcrossNorthTurnsForwardTheShortWay()
    {
        var (camera, target) = Rig(FlyingCameraController.CameraType.THIRDPERSON);
        target.Transform.Rotation = MathUtil.FromEuler(0f, 350f, 0f);
        Runtime.Step();
        // The first frame takes the heading at once, with no smoothing from zero.
        Assert.Equal(-10f, ViewHeading(camera, target), 2);

        target.Transform.Rotation = MathUtil.FromEuler(0f, 10f, 0f);
        Runtime.Step();
        // From 350 to 10 the short way is +20 degrees. One smoothed frame must cover part of that,
        // forward; filtering the raw numbers would swing back through 340 degrees and give a
        // negative difference.
        float turned = MathUtil.DeltaAngle(350f, ViewHeading(camera, target));
        Assert.InRange(turned, 0.1f, 20f);

        // Three seconds are enough for the filter to settle on the new heading to one decimal.
        Runtime.RunFor(3f);
        Assert.Equal(10f, ViewHeading(camera, target), 1);
    }

    [Fact]
    public void MissingObjectOrBodyLeavesTheCameraAlone()
    {
        // Third person without a Rigidbody must leave the camera where it was put, although the
        // object itself exists.
        var (camera, target) = Rig(FlyingCameraController.CameraType.THIRDPERSON, withBody: false);
        target.Transform.Position = new Vector3(5f, 5f, 5f);
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        Runtime.Step(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);

        // First person works without a body, so here the object has to be destroyed to reach the
        // case with nothing to follow.
        camera.m_cameraType = FlyingCameraController.CameraType.FIRSTPERSON;
        EngineObject.DestroyImmediate(target);
        Runtime.Step(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }

    [Fact]
    public void AnObjectSetAfterTheFirstFrameIsFollowedWithItsOwnBody()
    {
        var camera = new GameObject("Camera").AddComponent<FlyingCameraController>();
        camera.m_cameraType = FlyingCameraController.CameraType.THIRDPERSON;
        camera.CameraDistance = 10f;
        // At angle 0 the camera sits level and straight behind, so the expected position is the
        // object's with 10 taken off z.
        camera.m_cameraAngle = 0f;
        Runtime.Step();
        // The filter is not made while there is no object to follow.
        Assert.Null(camera.m_filterCameraMovement);

        var first = Body("First", new Vector3(100f, 0f, 0f));
        camera.m_object = first.GameObject;
        Runtime.Step();
        AssertClose(new Vector3(100f, 0f, -10f), camera.Transform.Position, 1e-3f);
        Assert.Same(first, camera.m_rb);

        var second = Body("Second", new Vector3(-50f, 20f, 0f));
        // Changing the object must also replace the body held in m_rb, or the camera would go on
        // using the first one's. The new place is reached within a single step, with no glide
        // across from the old object.
        camera.m_object = second.GameObject;
        EngineObject.Destroy(first.GameObject);
        Runtime.Step();
        AssertClose(new Vector3(-50f, 20f, -10f), camera.Transform.Position, 1e-3f);
        Assert.Same(second, camera.m_rb);
    }

    // ---- frame-rate overlay ----

    private static string? OverlayText() => GUI.Labels.Length == 0 ? null : GUI.Labels[0].Text;

    /// <summary>
    /// The expected size is two hundredths of the height, cut down to a whole number: 1080 gives
    /// 21.6 and so 21, 720 gives 14.4 and so 14, and 49 gives 0.98 and so 0. The label is still
    /// drawn at size 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 21)]
    [InlineData(720, 1280, 14)]
    [InlineData(49, 100, 0)]
    public void OverlayFontAndLabelHeightFollowTheScreenHeight(int height, int width, int expected)
    {
        int oldW = Input.ScreenWidth, oldH = Input.ScreenHeight;
        try
        {
            Input.ScreenWidth = width;
            Input.ScreenHeight = height;
            new GameObject("Overlay").AddComponent<FPSDisplay>();
            Runtime.Step();

            var label = Assert.Single(GUI.Labels.ToArray());
            Assert.Equal(expected, label.FontSize);
            Assert.Equal(new Rect(0f, 0f, width, expected), label.Area);
            Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
            Assert.Equal(new Color(1f, 1f, 1f, 1f), label.Color);
        }
        finally
        {
            Input.ScreenWidth = oldW;
            Input.ScreenHeight = oldH;
        }
    }

    [Fact]
    public void OverlayTextUsesAPointWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so text built with the current culture
            // would fail the pattern below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var display = new GameObject("Overlay").AddComponent<FPSDisplay>();
            Runtime.RunFor(2f);

            string text = OverlayText()!;
            Assert.Matches(new Regex(@"^Time: \d+\.\d\d\n\d+\.\d ms \(\d+ fps, \d+\)$"), text);
            Assert.StartsWith("Time: 2.00\n", text);
            // Headless frames are 1/60 s long and the smoothing settles on them; the filtered rate lags.
            Assert.Equal(1f / 60f, display.deltaTime, 3);
            // 1/60 s is 16.67 ms, shown with one decimal as 16.7, and 60 fps. The filtered rate
            // after the comma is left open because it has not caught up yet.
            Assert.Contains("16.7 ms (60 fps, ", text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void FilteredRateFollowsTheInstantRateDuringTheFirstHalfSecond()
    {
        var display = new GameObject("Overlay").AddComponent<FPSDisplay>();
        Runtime.Step();
        // The filter would otherwise need time to climb from its starting value, so early on it
        // copies the instant rate. At about 0.3 s the test is still inside that period.
        Assert.Equal(1f / display.deltaTime, display.fpsFiltered, 3);
        Runtime.RunFor(0.3f);
        Assert.Equal(1f / display.deltaTime, display.fpsFiltered, 3);
    }

    [Fact]
    public void OverlayIsShownByItsSwitchOrByAllDebugSettings()
    {
        var display = new GameObject("Overlay").AddComponent<FPSDisplay>();
        display.m_debug = false;
        Runtime.Step();
        Assert.Null(OverlayText());

        // Settings that merely exist, with m_allDebug at its default, must not bring the overlay
        // up.
        var settings = new GameObject("Settings").AddComponent<GameSettings>();
        Runtime.Step();
        Assert.Null(OverlayText());

        settings.m_allDebug = true;
        Runtime.Step();
        Assert.NotNull(OverlayText());

        // m_allDebug is still true on the destroyed settings, so the overlay has to notice that
        // they are gone and not trust the flag.
        EngineObject.Destroy(settings.GameObject);
        Runtime.Step(2);
        Assert.Null(OverlayText());
    }

    // ---- settings ----

    [Theory]
    [InlineData(-1, 60)]
    [InlineData(-7, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    public void TargetFrameRateIsSetOnTheFirstFrameUnlessNegative(int wanted, int expected)
    {
        // Confirms the starting rate, so a value left by another case cannot pass for this one's
        // result.
        Assert.Equal(60, Application.TargetFrameRate);
        var settings = new GameObject("Settings").AddComponent<GameSettings>();
        settings.m_targetFramerate = wanted;
        // Adding the component changes nothing yet, which leaves time to set m_targetFramerate
        // before the first frame applies it. A negative value then keeps the 60 already there.
        Assert.Equal(60, Application.TargetFrameRate);
        Runtime.Step();
        Assert.Equal(expected, Application.TargetFrameRate);
    }

    [Fact]
    public void TheLastCreatedSettingsAreTheInstance()
    {
        var first = new GameObject("A").AddComponent<GameSettings>();
        // The instance is available as soon as the component is added, before any frame runs.
        Assert.Same(first, GameSettings.GetInstance());
        var second = new GameObject("B").AddComponent<GameSettings>();
        // The newer settings win even though the first are still alive.
        Assert.Same(second, GameSettings.GetInstance());
        Assert.Same(second, GameSettings.instance);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), second.m_backGroundColor);
    }

    /// <summary>
    /// GetField with only a name finds public fields, so renaming a field or making it private
    /// fails this test as surely as changing its text.
    /// </summary>
    [Theory]
    [InlineData(typeof(FlyingCameraController), "m_cameraAngle", "Angle above [degrees]")]
    [InlineData(typeof(GameSettings), "m_allDebug", "Activates all debug displays")]
    public void EditorHelpTexts(Type type, string field, string tooltip) =>
        Assert.Equal(tooltip, type.GetField(field)!.GetCustomAttribute<TooltipAttribute>()!.Tooltip);

    [Fact]
    public void TheFrameRateEditorOffersMinusOneTo144()
    {
        var range = typeof(GameSettings).GetField("m_targetFramerate")!.GetCustomAttribute<RangeAttribute>()!;
        Assert.Equal((-1f, 144f), (range.Min, range.Max));
    }

    [Fact]
    public void NoInstanceOnceTheSettingsAreGone()
    {
        var settings = new GameObject("Settings").AddComponent<GameSettings>();
        // No frame runs in between: the instance must read as null right after the destruction.
        EngineObject.DestroyImmediate(settings.GameObject);
        Assert.Null(GameSettings.GetInstance());

        // A fresh engine (a new scene set) has no settings, whatever the last one held.
        new GameObject("Old").AddComponent<GameSettings>().m_allDebug = true;
        // The old settings were not destroyed, so the reset itself has to clear the static
        // instance. Otherwise their m_allDebug would still show the overlay below.
        GameClock.Reset();
        Assert.Null(GameSettings.GetInstance());
        var display = new GameObject("Overlay").AddComponent<FPSDisplay>();
        display.m_debug = false;
        Assert.False(display.IsShown());
    }

    // ---- particle effects ----

    private static PlayParticleEffect Effect(string name, Transform? parent = null, bool startStopped = true)
    {
        var go = new GameObject(name);
        // The object is built while inactive so that the effect does not wake inside AddComponent.
        // m_StartStopped has to be set, and the particle system be present, before SetActive(true)
        // wakes it.
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.BurstCount = 3;
        var effect = go.AddComponent<PlayParticleEffect>();
        effect.m_StartStopped = startStopped;
        go.SetActive(true);
        return effect;
    }

    [Fact]
    public void EffectStartsStoppedAndPlaysWhereItIsTold()
    {
        var effect = Effect("Boom");
        Assert.NotNull(effect.m_particle);
        Runtime.Step();
        Assert.False(effect.m_particle!.IsPlaying);
        Assert.Equal(0, effect.m_particle.ParticleCount);

        effect.Play(new Vector3(10f, 20f, 30f));
        Assert.True(effect.m_particle.IsPlaying);
        Assert.Equal(new Vector3(10f, 20f, 30f), effect.Transform.Position);
        // Play only starts the system; the burst of 3 set in Effect appears with the next step.
        Runtime.Step();
        Assert.Equal(3, effect.m_particle.ParticleCount);

        // A two-dimensional position puts the effect at z = 0 and does not keep the 30 from the
        // call before.
        effect.Play(new Vector2(4f, 5f));
        Assert.Equal(new Vector3(4f, 5f, 0f), effect.Transform.Position);

        Assert.True(Effect("Running", startStopped: false).m_particle!.IsPlaying);
    }

    [Fact]
    public void EffectWithoutASystemGetsOne()
    {
        // Here the object is active, so the effect wakes during AddComponent, finds no particle
        // system and adds one itself.
        var effect = new GameObject("Bare").AddComponent<PlayParticleEffect>();
        Assert.NotNull(effect.m_particle);
        Assert.Same(effect.GetComponent<ParticleSystem>(), effect.m_particle);
    }

    [Fact]
    public void PlayAllPlaysActiveDescendantsOnly()
    {
        var root = new GameObject("Root");
        var a = Effect("A", root.Transform);
        // B hangs below A, not directly below the root, so the search has to go deeper than the
        // first level of children.
        var b = Effect("B", a.Transform);
        var hidden = Effect("Hidden", root.Transform);
        hidden.GameObject.SetActive(false);

        PlayParticleEffect.PlayAll(root);

        Assert.True(a.m_particle!.IsPlaying);
        Assert.True(b.m_particle!.IsPlaying);
        Assert.False(hidden.m_particle!.IsPlaying);
        // A null root must be accepted without an exception.
        PlayParticleEffect.PlayAll(null);
    }

    // ---- markers ----

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void MarkerDrawsASphereOnlyWithAPositiveSize(float size, int expected)
    {
        var marker = new GameObject("Marker").AddComponent<ShowObject>();
        marker.Transform.Position = new Vector3(1f, 2f, 3f);
        marker.size = size;
        marker.color = new Color(0f, 1f, 0f, 1f);
        Gizmos.Enabled = true;
        Runtime.Step();

        var shapes = Gizmos.Commands.ToArray();
        Assert.Equal(expected, shapes.Length);
        // With nothing drawn there is no first shape to inspect.
        if (expected == 0) return;
        Assert.Equal(GizmoShape.Sphere, shapes[0].Shape);
        Assert.Equal(new Vector3(1f, 2f, 3f), shapes[0].From);
        Assert.Equal(size, shapes[0].Radius);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), shapes[0].Color);
    }

    // ---- logger ----

    [Fact]
    public void LoggerPrintsTextNumbersAndTime()
    {
        var logger = new GameObject("Logger").AddComponent<DebugLogText>();
        // The clock is moved by hand, so the printed time is exactly 12.5, written with three
        // decimals as 12.500.
        GameClock.Advance(12.5f);
        logger.Print("hello");
        logger.Print(42);
        logger.Print(-7);
        logger.PrintWithTime("launch");
        logger.PrintWithTime(3);
        Assert.Equal(new[] { "hello", "42", "-7", "launch (12.500)", "3 (12.500)" }, _info);

        // Disabling must silence all four overloads, so the count stays at the five lines printed
        // above.
        logger.m_disable = true;
        logger.Print("quiet");
        logger.Print(1);
        logger.PrintWithTime("quiet");
        logger.PrintWithTime(1);
        Assert.Equal(5, _info.Count);
    }

    [Fact]
    public void LoggerTimeUsesAPointWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // French formatting would print 0,250; the expected text has a point.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            var logger = new GameObject("Logger").AddComponent<DebugLogText>();
            GameClock.Advance(0.25f);
            logger.PrintWithTime("t");
            Assert.Equal("t (0.250)", Assert.Single(_info));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class names IDisposable again, a
    /// call through that interface, as the test runner makes, lands here, so the base has to be
    /// called explicitly for its own cleanup to run.
    /// </summary>
    public new void Dispose()
    {
        Log.Written -= _infoSink;
        base.Dispose();
    }
}
