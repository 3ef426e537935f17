/*
 * Times engine frames and object look-ups against one scene that Setup builds and loads once.
 * Frame advances that scene, running its callbacks, while the look-up benchmarks only query it and
 * run no frame themselves.
 */
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>One engine frame over 2000 behaviours with frame callbacks, and look-ups by name and by type.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
        protected override void FixedUpdate() => Angle -= Time.DeltaTime * 0.5f;
    }

    /// <summary>
    /// Public because the public FindByType returns it; a private nested type would not compile
    /// there.
    /// </summary>
    public sealed class Seeker : Behaviour
    {
        public int Seen { get; private set; }
        protected override void Update()
        {
            // Every zombie looks the flying bullet up by name twice a frame.
            if (GameObject.Find("Bullet(Clone)") is not null) Seen++;
            if (GameObject.Find("Bullet(Clone)") is not null) Seen++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register("bench", () =>
        {
            for (int i = 0; i < 1900; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
            for (int i = 0; i < 100; i++) new GameObject("zombie " + i).AddComponent<Seeker>();
            // Gives both of Seeker's look-ups a hit, so Seen rises by 2 per Update. It gets no
            // behaviour, keeping the total at 1900 + 100 = 2000.
            _ = new GameObject("Bullet(Clone)");
        });
        Runtime.LoadFirstScene("bench");
        Runtime.Step(120);
    }

    [Benchmark(Description = "frame over 2000 behaviours")]
    public void Frame() => Runtime.Frame(1f / 60f);

    /// <summary>
    /// The target is the 58th seeker, created after all 1900 spinners.
    /// </summary>
    [Benchmark(Description = "name look-up")]
    public GameObject? FindByName() => GameObject.Find("zombie 57");

    /// <summary>
    /// Room for 4096 exceeds the 2000 behaviours, so filling the list does not have to grow it
    /// during measurement.
    /// </summary>
    private readonly List<Behaviour> _found = new(4096);

    [Benchmark(Description = "type look-up: the first of 100")]
    public Seeker? FindByType() => EngineObject.FindObjectOfType<Seeker>();

    [Benchmark(Description = "type look-up: all 2000 behaviours into a list")]
    public int FindAllByType()
    {
        _found.Clear();
        EngineObject.FindObjectsOfType(_found);
        return _found.Count;
    }
}
