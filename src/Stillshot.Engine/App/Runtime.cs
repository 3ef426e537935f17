namespace Stillshot.Engine;

/// <summary>
/// The engine's frame loop. One frame runs: input (then the interface's pointer and focus routing, see
/// <see cref="EventSystem"/>, and the input layers' <see cref="InputRouted"/>), time, physics steps while the
/// accumulator holds a fixed step (physics-step callbacks, routines waiting for a step, integration, trigger callbacks), first-frame
/// callbacks, frame callbacks, due routines and delayed calls, timeline directors (their signals fire here),
/// animators, agents and dolly carts, late-frame callbacks, then the cameras: every virtual camera takes its
/// pose and each camera brain moves its camera to the live one, so the view shows where everything ended up
/// this frame; then deferred destroys, the scene change, the audio mix of the frame's real time, then gizmo
/// (colliders included) and immediate-mode collection and the widgets' looks. Rendering is the back end's,
/// after the frame.
/// Headless, <see cref="Step()"/> advances by a fixed virtual delta, so every run replays exactly.
/// </summary>
public static class Runtime
{
    private static double s_accumulator;
    private static bool s_inFrame;

    /// <summary>Index of the first frame that starts after now (the current one when between frames).</summary>
    internal static int NextFrameIndex => s_inFrame ? Time.FrameCount + 1 : Time.FrameCount;

    /// <summary>Virtual real delta of a headless frame, seconds (default 1/60).</summary>
    public static float VirtualDelta { get; set; } = 1f / 60f;

    /// <summary>When true, exceptions from callbacks reach the caller instead of the error log (tests).</summary>
    public static bool RethrowExceptions { get; set; }

    /// <summary>Called once per fixed step after integration; systems such as gizmo collection hook here.</summary>
    internal static event Action? AfterPhysicsStep;

    /// <summary>
    /// Called at the end of every <see cref="Reset"/>, so process-wide state outside the engine (shared records,
    /// a mixer made once) starts afresh with the engine. Unlike the other events it is kept across resets.
    /// </summary>
    public static event Action? AfterReset;

    /// <summary>
    /// Called every frame once the interface has routed the pointer, before time moves on: an input layer built
    /// on the engine (named buttons, say) latches here what the frame's keys, buttons and pointer did, knowing by
    /// then which presses went to the interface. Like <see cref="AfterReset"/> it is kept across resets.
    /// </summary>
    public static event Action? InputRouted;

    /// <summary>Called at the very end of each frame, after the scene change.</summary>
    public static event Action? FrameEnded;

    /// <summary>Clears every object, scene registration, routine, clock and setting: a fresh engine.
    /// The preference store goes back to an empty in-memory one; open the real file after this.</summary>
    public static void Reset()
    {
        World.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        PhysicsWorld.Reset();
        NavMesh.Reset();
        Animators.Reset();
        Cinematics.Reset();
        Gizmos.Reset();
        Input.Reset();
        GUI.Reset();
        Application.Reset();
        QualitySettings.Reset();
        DisplaySettings.Reset();
        Layers.ResetNames();
        Time.Reset();
        Prefs.Reset();
        RenderRegistry.Reset();
        ParticleRegistry.Reset();
        UIRegistry.Reset();
        UILayout.Reset();
        EventSystem.Current.Reset();
        Selectable.All.Clear();
        AudioOutput.Reset();
        s_accumulator = 0d;
        s_inFrame = false;
        VirtualDelta = 1f / 60f;
        RethrowExceptions = false;
        FrameEnded = null;
        AfterPhysicsStep = null;
        AfterReset?.Invoke();
    }

    /// <summary>Loads a scene at once (no frame needed); used to start the program or a test.</summary>
    public static void LoadFirstScene(string name)
    {
        int index = SceneManager.BuildIndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        LoadBatched(index);
    }

    /// <summary>Loads a scene by build position at once.</summary>
    public static void LoadFirstScene(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)SceneManager.SceneCount) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        LoadBatched(buildIndex);
    }

    /// <summary>Loads a scene at once; what its creation callbacks change in the preferences reaches the file in one write.</summary>
    private static void LoadBatched(int buildIndex)
    {
        var prefs = Prefs.Current;
        prefs.BeginBatch();
        try { SceneManager.LoadNow(buildIndex); }
        finally { prefs.EndBatch(); }
    }

    /// <summary>Runs one frame with the virtual delta.</summary>
    public static void Step() => Frame(VirtualDelta);

    /// <summary>Runs a number of frames with the virtual delta.</summary>
    public static void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(VirtualDelta);
    }

    /// <summary>Runs frames until the given game time has passed (at least one frame).</summary>
    public static void RunFor(float gameSeconds)
    {
        double end = Time.GameTimePrecise + gameSeconds - 1e-9;
        do Frame(VirtualDelta); while (Time.GameTimePrecise < end && Time.TimeScale > 0f);
    }

    /// <summary>Runs one frame given the real time since the previous one.</summary>
    public static void Frame(float realDelta)
    {
        s_inFrame = true;
        // The preference changes of a frame reach the file together, at its end.
        var prefs = Prefs.Current;
        prefs.BeginBatch();
        try { RunFrame(realDelta); }
        finally
        {
            s_inFrame = false;
            prefs.EndBatch();
        }
    }

    private static void RunFrame(float realDelta)
    {
        Input.BeginFrame();
        EventSystem.Current.Process();
        InputRouted?.Invoke();

        float real = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, Time.MaxRealDelta) : 0f;
        float scaled = real * Time.TimeScale;
        Time.UnscaledDeltaTime = real;
        Time.RealTimePrecise += real;
        double frameStart = Time.GameTimePrecise;
        double frameEnd = frameStart + scaled;

        s_accumulator += scaled;
        float fixedDt = Time.FixedDeltaTime;
        while (s_accumulator >= fixedDt - 1e-9)
        {
            s_accumulator -= fixedDt;
            Time.FixedTimePrecise += fixedDt;
            Time.GameTimePrecise = Math.Min(Time.FixedTimePrecise, frameEnd);
            Time.DeltaTime = fixedDt;
            Time.InFixedStep = true;
            World.RunPhase(CallbackMask.FixedUpdate);
            Routines.RunFixedStep();
            PhysicsWorld.Integrate(fixedDt);
            PhysicsWorld.RunTriggers();
            AfterPhysicsStep?.Invoke();
            Time.InFixedStep = false;
            fixedDt = Time.FixedDeltaTime;
        }
        if (s_accumulator < 0d) s_accumulator = 0d;
        PhysicsWorld.InterpolationFraction = fixedDt > 0f ? (float)Math.Clamp(s_accumulator / fixedDt, 0d, 1d) : 0f;

        Time.GameTimePrecise = frameEnd;
        Time.DeltaTime = scaled;
        Time.RecordFrameDelta(scaled);

        World.RunStarts();
        World.RunPhase(CallbackMask.Update);
        Routines.RunFrame();
        DelayedCalls.Run();
        Cinematics.UpdateTimelines(scaled, real);
        Animators.Update(scaled);
        NavAgents.Update(scaled);
        Cinematics.UpdateCarts(scaled);
        World.RunPhase(CallbackMask.LateUpdate);
        Cinematics.UpdateCameras(scaled, real);
        World.RunDestroys();
        World.Compact();
        SceneManager.ApplyPendingLoad();
        AudioOutput.Advance(real);
        Gizmos.Collect();
        PhysicsWorld.DrawGizmos();
        GUI.Collect();
        EventSystem.Current.RefreshLooks();
        Time.FrameCount++;
        FrameEnded?.Invoke();
    }

    /// <summary>Runs the quit notification; the back end calls this when the loop ends.</summary>
    public static void Shutdown()
    {
        // What the quit callbacks change reaches the file in one write.
        var prefs = Prefs.Current;
        prefs.BeginBatch();
        try { Application.NotifyQuit(); }
        finally { prefs.EndBatch(); }
    }
}
