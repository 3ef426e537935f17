/*
 * Plays campaign missions and counts, frame by frame, how well the bullet camera holds its subject
 * in the picture. TryRun reads the arguments and hands them to Run, which plays each level once
 * per seed and watches the BulletTimeController for a shot starting, reaching the target rail or
 * ending. Inside and Framed judge the camera on the frames of a running shot, and the counts go
 * into one Tally per level, then into a total. Settings and random seed are reset before each
 * mission loads, and an empty scene replaces it afterwards.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// "framing [SEEDS] [FIRST-LAST]": every campaign level autoplayed headless by the scripted player with each seed, and
/// every frame of the bullet camera measured through the camera it drives (16:9). For the target rail's slow motion:
/// the share of frames with the struck head inside the middle 60 % of the picture's width and height (and of those with
/// no scenery on the line from the lens to it); for the bullet
/// rail: the share with the bullet there; for both: the frames whose camera sits inside a collider (a small box round
/// the lens meets a solid collider other than the bullet's). The finale counts every frame after the target rail's turn,
/// slowed or not (no free target rail: no slow motion). Prints a line per level and a total.
/// </summary>
internal static class BulletCameraFraming
{
    private const string IdleScene = "framing idle";
    private const float MissionLimitSeconds = 420f;
    private const float Aspect = 16f / 9f;
    /// <summary>
    /// Shared by every overlap query, which can report at most 32 colliders; Inside empties the
    /// slots it used before returning.
    /// </summary>
    private static readonly Collider[] s_found = new Collider[32];

    // What the bullet camera draws that can stand between it and a head: everything but characters and hidden scenery.
    private const int SceneryDrawn = ~(1 << ShotResolution.NpcLayer | 1 << Layers.HideObjects);

    /// <summary>
    /// Returns null when the first argument is not "framing", so the caller can tell "not my
    /// command" from an exit code. A seed count that does not parse falls back to 20.
    /// </summary>
    public static int? TryRun(string[] args)
    {
        if (args.Length == 0 || args[0] != "framing") return null;
        int seeds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 20;
        int first = 1, last = PrefKeys.LastLevel;
        // "3-7" plays levels 3 to 7 and "4" plays level 4 alone; text that parses as neither
        // leaves the full range.
        if (args.Length > 2 && args[2].Split('-') is [var a, var b] && int.TryParse(a, out var f) && int.TryParse(b, out var l)) (first, last) = (f, l);
        else if (args.Length > 2 && int.TryParse(args[2], out var only)) first = last = only;
        return Run(seeds, first, last, args.Contains("verbose"));
    }

    private struct Tally
    {
        /// <summary>
        /// Some counters are subsets of others: HeadSeen of HeadFramed, HeadFramed of SlowFrames,
        /// SlowFrames of FinaleFrames, and InsideFinale of Inside.
        /// </summary>
        public int Shots, Slow, SlowFrames, HeadFramed, HeadSeen, FinaleFrames, FinaleFramed, BulletFrames, BulletFramed, Inside, InsideFinale;

        /// <summary>
        /// A counter added to the struct must be summed here too, or it stays zero in the total.
        /// </summary>
        public void Add(Tally t)
        {
            Shots += t.Shots; Slow += t.Slow; SlowFrames += t.SlowFrames; HeadFramed += t.HeadFramed; HeadSeen += t.HeadSeen; FinaleFrames += t.FinaleFrames; FinaleFramed += t.FinaleFramed;
            BulletFrames += t.BulletFrames; BulletFramed += t.BulletFramed; Inside += t.Inside; InsideFinale += t.InsideFinale;
        }

        /// <summary>
        /// The scenery share is taken over all slow frames, not just the framed ones: with 100 slow
        /// frames, 80 framed and 60 of those clear, it prints 80.0% and 60.0%.
        /// </summary>
        public override readonly string ToString() =>
            $"filmed {Shots,4}  slow motion {Slow,4}  slow frames {SlowFrames,6}  head framed {Share(HeadFramed, SlowFrames)} (and not behind scenery {Share(HeadSeen, SlowFrames)})  finale frames {FinaleFrames,6}  head framed {Share(FinaleFramed, FinaleFrames)}"
            + $"  bullet frames {BulletFrames,6}  bullet framed {Share(BulletFramed, BulletFrames)}  camera inside a collider {Inside,5} (in the finale {InsideFinale,5})";
    }

    /// <summary>
    /// With nothing to divide by it gives a dash, padded to six characters so the columns still
    /// line up with a value such as " 75.0%".
    /// </summary>
    private static string Share(int n, int of) => of == 0 ? "     -" : $"{100.0 * n / of,5:F1}%";

    private static bool Framed(Camera cam, Vector3 point)
    {
        var vp = cam.WorldToViewportPoint(point, Aspect);
        // The depth test comes first because a point behind the lens can still project to X and Y
        // values within the range.
        return vp.Z > cam.NearClip && vp.X >= 0.2f && vp.X <= 0.8f && vp.Y >= 0.2f && vp.Y <= 0.8f;
    }

    private static bool Inside(Camera cam, Collider? bullet, bool verbose)
    {
        var t = cam.Transform;
        // Half the height of the near plane. With a near clip of 0.1 and a 60° field of view it is
        // 0.1 × tan 30° ≈ 0.058, and the half width about 0.103.
        float h = cam.NearClip * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var half = new Vector3(h * Aspect, h, cam.NearClip * 0.5f);
        // The centre lies half the near distance ahead, so the box reaches from the lens exactly
        // to the near plane.
        int n = Physics.OverlapBoxNonAlloc(t.Position + t.Forward * half.Z, half, s_found, t.Rotation, Layers.AllMask, QueryTriggerInteraction.Ignore);
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            if (s_found[i] is { } c && c && !ReferenceEquals(c, bullet))
            {
                if (verbose && !inside) Console.WriteLine($"    camera inside {c.GameObject.Name} (layer {c.GameObject.Layer})");
                inside = true;
            }
            // The buffer is static, so a slot left filled would keep a collider referenced after
            // its scene is gone.
            s_found[i] = null!;
        }
        return inside;
    }

    /// <summary>
    /// Prefers the middle of the collider's bounds, since a transform's position may lie at a joint
    /// or edge; without a live collider the position has to do.
    /// </summary>
    private static Vector3 Centre(Transform t) => t.GetComponent<Collider>() is { } c && c ? c.Bounds.Center : t.Position;

    private static int Run(int seeds, int first, int last, bool verbose)
    {
        Runtime.Reset();
        Runtime.VirtualDelta = 1f / 60f;
        Runtime.RethrowExceptions = false;
        Log.ToConsole = false;
        if (verbose)
        {
            // The blockers named by the rail checks.
            Log.MinimumLevel = LogLevel.Debug;
            Log.Written += (level, text) => { if (level == LogLevel.Debug || text == "not free") Console.WriteLine("    log: " + text); };
        }
        GameScenes.RegisterAll();
        SceneManager.Register(IdleScene, () => { });
        MissionLaunch.Autoplay = true;
        var total = new Tally();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int level = first; level <= last; level++)
        {
            var tally = new Tally();
            for (int seed = 0; seed < seeds; seed++)
            {
                Prefs.Reset();
                EngineRandom.Seed(seed);
                MissionLaunch.Prepare("campaign", level);
                // These marks sit in shared level records, not in the scene, so they are cleared
                // by hand to give each seed the same start.
                foreach (var record in GameContent.Levels) record.RewardRecieved = false;
                // Only the first mission finds no active scene; later ones follow the idle scene
                // and need a step after the load request.
                if (SceneManager.ActiveScene.Name is null or "") Runtime.LoadFirstScene(GameScenes.Campaign);
                else { SceneManager.LoadScene(GameScenes.Campaign); Runtime.Step(); }
                Runtime.Step();
                if (EngineObject.FindObjectOfType<ScriptedPlayer>() is { } player) player.pressNext = false;
                var m = GameManager.Instance!;
                var sequence = EngineObject.FindObjectOfType<BulletTimeController>()!;
                var cam = sequence.cameraBrain!.GetComponent<Camera>()!;
                double start = Time.RealTimePrecise;
                int startFrame = Time.FrameCount;
                bool wasRunning = false, wasLast = false;
                Transform? head = null;
                Bullet? bullet = null;
                int shot = 0, seqFrames = 0, seqFramed = 0;
                // A mission that shows neither end panel is cut off at the time limit, and what it
                // counted so far stays in the tally.
                while (!m.gameWin_panel!.ActiveSelf && !m.gameFailed_panel!.ActiveSelf && Time.RealTimePrecise - start < MissionLimitSeconds)
                {
                    Runtime.Step();
                    bool running = sequence.IsRunning && cam.GameObject.ActiveInHierarchy;
                    // First frame of a shot. The bullet is remembered here, and the per-shot
                    // counts restart so that the verbose line covers one shot only.
                    if (running && !wasRunning) { tally.Shots++; shot++; wasLast = false; bullet = sequence.activeBullet; seqFrames = seqFramed = 0; }
                    // Runs on the first frame after the shot, so it relies on wasLast keeping its
                    // value until the next shot begins.
                    if (!running && wasRunning && verbose && wasLast)
                        Console.WriteLine($"  level {level} seed {seed} shot {shot}: head framed {seqFramed}/{seqFrames}");
                    wasRunning = running;
                    if (!running) continue;
                    // Entered once per shot, on the first target rail frame. The head is fixed
                    // here for the rest of the shot, and Slow counts the shot only if time is
                    // already slowed on this frame.
                    if (sequence.isLastCameraActive && !wasLast)
                    {
                        wasLast = true;
                        head = sequence.activeBullet is { } b && b ? b.hitTransform : null;
                        if (Time.TimeScale < 1f) tally.Slow++;
                        if (verbose) Console.WriteLine($"  level {level} seed {seed} shot {shot}: target rail from frame {Time.FrameCount - startFrame} of the mission, {sequence.trackInstance?.GameObject.Name ?? "none"}");
                    }
                    var bulletCollider = bullet is not null && bullet ? bullet.GetComponent<Collider>() : null;
                    if (Inside(cam, bulletCollider, verbose))
                    {
                        tally.Inside++;
                        if (sequence.isLastCameraActive) tally.InsideFinale++;
                    }
                    if (sequence.isLastCameraActive)
                    {
                        // Without a live head the frame joins no framing count, though the
                        // collider check above has already counted it.
                        if (head is null || !head) continue;
                        tally.FinaleFrames++;
                        if (Framed(cam, Centre(head))) tally.FinaleFramed++;
                        // Full-speed frames stop here: a finale of 90 frames with 60 slowed adds
                        // 90 to FinaleFrames and 60 to SlowFrames.
                        if (Time.TimeScale >= 1f) continue;
                        tally.SlowFrames++;
                        seqFrames++;
                        if (Framed(cam, Centre(head)))
                        {
                            tally.HeadFramed++;
                            seqFramed++;
                            // The mask leaves out the character layer, so other figures in the
                            // line do not count as scenery hiding the head.
                            if (!Physics.Linecast(cam.Transform.Position, Centre(head), SceneryDrawn, QueryTriggerInteraction.Ignore)) tally.HeadSeen++;
                        }
                    }
                    else if (bullet is not null && bullet)
                    {
                        tally.BulletFrames++;
                        if (Framed(cam, bullet.Transform.Position)) tally.BulletFramed++;
                    }
                }
                // Swaps the mission for an empty scene, so the next round resets settings and seed
                // with no mission running.
                SceneManager.LoadScene(IdleScene);
                Runtime.Step(3);
            }
            Console.WriteLine($"campaign level {level,2}: {tally}");
            total.Add(tally);
        }
        // The flag is static and would otherwise still apply to missions launched later in the
        // process.
        MissionLaunch.Autoplay = false;
        Console.WriteLine($"all levels      : {total}");
        Console.WriteLine($"framing: {seeds} seeds, {clock.Elapsed.TotalSeconds:F0} s");
        return 0;
    }
}
