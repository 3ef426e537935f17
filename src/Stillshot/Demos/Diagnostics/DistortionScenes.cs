using System.Diagnostics;
using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Demos;

/// <summary>
/// Scenes of the screen distortion effect. "Distortion": a dusk yard with three fires whose heat
/// shimmers above them, a blast with a shock wave every 1.6 s beside a body that then fades away, and a
/// striped wall behind that shows the bending. "Distortion Timing": the same, switching the camera's
/// effects off and on in blocks of frames and logging the frame time and allocations of each.
/// "Distortion Check" and "Distortion Check Bare": a still striped wall with the effect on, with and
/// without one still shock-wave ring right of centre (x 2.5, z 8, 3 across), for comparing frames;
/// "Distortion Check Debug": the ring in the debug view, its offsets drawn over the image as colour.
/// </summary>
internal static class DistortionScenes
{
    public const string Demo = "Distortion";
    public const string Timing = "Distortion Timing";
    public const string Check = "Distortion Check";
    public const string CheckBare = "Distortion Check Bare";
    public const string CheckDebug = "Distortion Check Debug";

    private static readonly Color s_dusk = new(0.047f, 0.055f, 0.075f);
    private static readonly Color s_bone = new(0.925f, 0.906f, 0.859f);
    private static readonly Color s_slate = new(0.330f, 0.360f, 0.420f);
    private static readonly Color s_ember = new(0.953f, 0.620f, 0.200f);
    private static readonly Color s_accent = new(0.863f, 0.224f, 0.157f);

    public static void BuildDemo() => BuildYard(timed: false);

    public static void BuildTiming() => BuildYard(timed: true);

    public static void BuildCheck() => BuildStill(withRing: true);

    public static void BuildCheckBare() => BuildStill(withRing: false);

    public static void BuildCheckDebug() => BuildStill(withRing: true, debugView: true);

    private static Camera Camera(Vector3 at, Color clear)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = at;
        var cam = go.AddComponent<Camera>();
        cam.ClearColor = clear;
        return cam;
    }

    /// <summary>Vertical stripes across x from −half to half at a depth, alternately light and dark.</summary>
    private static void StripedWall(float z, float half, float height, float stripe, float y = 0f)
    {
        int n = (int)(2f * half / stripe);
        for (int i = 0; i < n; i++)
        {
            var go = Primitives.Create(PrimitiveType.Cube, $"Stripe {i}");
            go.Transform.Position = new Vector3(-half + (i + 0.5f) * stripe, y, z);
            go.Transform.LocalScale = new Vector3(stripe, height, 0.2f);
            go.GetComponent<MeshRenderer>()!.Material!.Color = i % 2 == 0 ? s_bone : s_slate;
        }
    }

    private static void BuildStill(bool withRing, bool debugView = false)
    {
        var cam = Camera(Vector3.Zero, s_dusk);
        RenderSettings.AmbientColor = Color.White;
        StripedWall(z: 10f, half: 10f, height: 12f, stripe: 0.4f);
        DistortionObjects.AddTo(cam).DebugView.Override(debugView);
        if (!withRing) return;
        var ring = Primitives.Create(PrimitiveType.Quad, "Still Ring");
        ring.Transform.Position = new Vector3(2.5f, 0f, 8f);
        ring.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        ring.GetComponent<MeshRenderer>()!.SharedMaterial = DistortionMaterials.ShockWave(radius: 0.3f, width: 0.1f, strength: 20f);
        ring.AddComponent<DistortionEffect>();
    }

    private static void BuildYard(bool timed)
    {
        Application.TargetFrameRate = 0;
        var cam = Camera(new Vector3(0f, 2.2f, -2f), s_dusk);
        cam.Transform.LookAt(new Vector3(0f, 1.4f, 10f));
        var sun = new GameObject("Moon").AddComponent<Light>();
        sun.Color = new Color(0.55f, 0.6f, 0.75f);
        sun.Transform.Rotation = MathUtil.FromEuler(35f, -40f, 0f);
        Outdoors.Fog(new Color(0.28f, 0.27f, 0.3f), s_dusk, 12f, 40f);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.Position = new Vector3(0f, 0f, 10f);
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.16f, 0.15f, 0.14f);
        StripedWall(z: 14f, half: 9f, height: 6f, stripe: 0.45f, y: 3f);

        float[] fires = [-4f, 0f, 4f];
        foreach (float x in fires)
        {
            Fire(new Vector3(x, 0f, 9f));
            DistortionObjects.HeatHaze(new Vector3(x, 0.3f, 9f), 1.8f, 3.6f, strength: 7f);
        }
        DistortionObjects.AddTo(cam);
        new GameObject("Blasts").AddComponent<BlastLoop>();
        if (timed) new GameObject("Pass Timing").AddComponent<PassTiming>();
    }

    private static void Fire(Vector3 at)
    {
        var logs = Primitives.Create(PrimitiveType.Cylinder, "Logs");
        logs.Transform.Position = at + new Vector3(0f, 0.1f, 0f);
        logs.Transform.LocalScale = new Vector3(0.9f, 0.1f, 0.9f);
        logs.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.22f, 0.13f, 0.08f);
        var go = new GameObject("Fire");
        go.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        go.Transform.Rotation = MathUtil.FromEuler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Launch(0.8f, 1.6f, 0.4f).Grow(0.45f, 0.2f).Fade(s_ember.WithAlpha(0.9f), s_accent.WithAlpha(0f));
        ps.EmissionRate = 90f;
        ps.ConeAngle = 14f;
        ps.Additive = true;
    }

    /// <summary>Every 1.6 s a blast beside one of the fires: a flash, a shock wave, and a body that fades out.</summary>
    private sealed class BlastLoop : Behaviour
    {
        private float _next = 0.5f;
        private int _count;

        protected override void Update()
        {
            _next -= Time.DeltaTime;
            if (_next > 0f) return;
            _next = 1.6f;
            float x = (_count++ % 3 - 1) * 4f + 2f;
            var at = new Vector3(x, 1f, 9.5f);
            DistortionObjects.ShockWave(at, size: 7f, duration: 0.8f, strength: 34f);
            var body = Primitives.Create(PrimitiveType.Capsule, "Body");
            body.Transform.Position = new Vector3(x, 0.5f, 10.5f);
            body.Transform.Rotation = MathUtil.FromEuler(0f, 0f, 90f);
            body.Transform.LocalScale = new Vector3(0.6f, 0.9f, 0.6f);
            body.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.36f, 0.42f, 0.30f);
            FadeOut.Begin(body, delay: 0.6f, duration: 1.2f);
        }
    }

    /// <summary>
    /// Alternates short blocks of frames with the camera's effects off and on (the first frames of each
    /// block settle) and logs the median frame time of each state, and the bytes allocated over the
    /// measured frames, when the run ends.
    /// </summary>
    private sealed class PassTiming : Behaviour
    {
        private const int Warmup = 60;
        private const int Block = 24;
        private const int Settle = 4;
        private const int Capacity = 4096;

        private PostProcessLayer? _layer;
        private long _last;
        private int _frame;
        private readonly double[][] _ms = [new double[Capacity], new double[Capacity]];
        private readonly int[] _frames = new int[2];
        private long _allocated;
        private long _lastAllocated;
        private int _measured;
        private bool _reported;

        protected override void Start() => _layer = Stillshot.Engine.Camera.Main?.GetComponent<PostProcessLayer>();

        protected override void Update()
        {
            long now = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int f = _frame++;
            if (f >= Warmup && _layer is not null)
            {
                int inBlock = (f - Warmup) % Block;
                bool on = ((f - Warmup) / Block) % 2 == 1;
                // The interval that ends now is the previous frame's, drawn in this block's state unless it is the block's first.
                int k = on ? 1 : 0;
                if (inBlock >= Settle && _frames[k] < Capacity)
                {
                    _ms[k][_frames[k]++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                    _allocated += bytes - _lastAllocated;
                    _measured++;
                }
                _layer.Enabled = on;
            }
            _last = now;
            _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        protected override void OnApplicationQuit() => Report();

        protected override void OnDestroy() => Report();

        private void Report()
        {
            if (_reported || _frames[0] == 0 || _frames[1] == 0) return;
            _reported = true;
            double off = Median(_ms[0], _frames[0]), on = Median(_ms[1], _frames[1]);
            Log.Info($"Distortion timing at {Input.ScreenWidth}x{Input.ScreenHeight}: pass on {on:0.000} ms a frame, off {off:0.000} ms a frame (medians of {_frames[1]} and {_frames[0]} frames), cost {on - off:0.000} ms; {_allocated} bytes allocated over {_measured} measured frames.");
        }

        private static double Median(double[] values, int count)
        {
            Array.Sort(values, 0, count);
            return count % 2 == 1 ? values[count / 2] : 0.5 * (values[count / 2 - 1] + values[count / 2]);
        }
    }
}
