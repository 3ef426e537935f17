using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// A frame of cinematics: a brain on the main camera, four virtual cameras (one framing a moving cart,
/// one looking at it, two riding carts), two dolly carts (one on a looped path, one on a path carried
/// by a moving object, as a rail rides a bullet) and a looping timeline firing signals by name and by
/// delegate and switching a camera clip on and off. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CinematicsBenchmarks
{
    public sealed class Receiver : Behaviour
    {
        public float Last { get; private set; }
        public int Pings { get; private set; }
        public void SetValue(float value) => Last = value;
        public void Ping() => Pings++;
    }

    private sealed class Carrier : Behaviour
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 0f, 30f * Time.DeltaTime);
    }

    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register("cinematics", Build);
        Runtime.LoadFirstScene("cinematics");
        Runtime.Step(600);
    }

    private void Build()
    {
        var main = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>().DefaultBlend = 0.3f;

        var loop = new GameObject("loop").AddComponent<SmoothPath>();
        loop.Looped = true;
        loop.Waypoints = Enumerable.Range(0, 8).Select(i => new SmoothPath.Waypoint(new Vector3(MathF.Cos(i * MathF.Tau / 8) * 20f, 3f, MathF.Sin(i * MathF.Tau / 8) * 20f))).ToArray();
        var roundCart = new GameObject("round cart").AddComponent<DollyCart>();
        roundCart.Path = loop;
        roundCart.Speed = 6f;

        var carrier = new GameObject("carrier");
        carrier.AddComponent<Carrier>();
        var rail = new GameObject("rail").AddComponent<SmoothPath>();
        rail.Transform.SetParent(carrier.Transform, false);
        rail.Waypoints = [new(new Vector3(1f, 0.5f, -3f)), new(new Vector3(1.5f, 0.8f, 0f)), new(new Vector3(0.5f, 0.4f, 4f))];
        var railCart = new GameObject("rail cart").AddComponent<DollyCart>();
        railCart.Path = rail;
        railCart.Speed = 0.5f;
        railCart.PositionUnits = PathUnits.Normalized;

        var framing = new GameObject("framing").AddComponent<VirtualCamera>();
        framing.Follow = roundCart.Transform;
        framing.GameObject.AddComponent<FramingTransposer>().CameraDistance = 5f;
        var looking = new GameObject("looking").AddComponent<VirtualCamera>();
        looking.LookAt = roundCart.Transform;
        looking.LookAtDamping = 0.4f;
        var riding = new GameObject("riding").AddComponent<VirtualCamera>();
        riding.Transform.SetParent(railCart.Transform, false);
        riding.LookAt = carrier.Transform;
        var onLoop = new GameObject("on loop").AddComponent<VirtualCamera>();
        onLoop.Transform.SetParent(roundCart.Transform, false);
        onLoop.Priority = 5;

        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var director = new GameObject("director").AddComponent<TimelineDirector>();
        director.ExtrapolationMode = DirectorWrapMode.Loop;
        director.Duration = 1f;
        var signals = director.AddSignalTrack();
        signals.Add(0.1f, receiver.GameObject, nameof(Receiver.SetValue), 0.5f);
        signals.Add(0.4f, receiver.GameObject, nameof(Receiver.Ping));
        signals.Add(0.7f, () => _fired++);
        director.AddCameraTrack().Add(onLoop, 0.25f, 0.5f, 100);
        director.PlayOnAwake = true;
    }

    [Benchmark(Description = "cinematics frame: brain, 4 virtual cameras, 2 carts, looping timeline")]
    public void Frame() => Runtime.Frame(1f / 60f);
}
