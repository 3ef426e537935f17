using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Tessfold.Tests;

/// <summary>Base of the guided-flight tests: a fresh engine, the error log captured, small builders.</summary>
public abstract class FlightFixture : IDisposable
{
    /// <summary>Length of a physics step.</summary>
    protected const float Dt = Time.DefaultFixedDeltaTime;

    protected readonly List<string> Errors = new();
    private readonly Action<LogLevel, string> _sink;

    protected FlightFixture()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = true;
        Log.ToConsole = false;
        _sink = (level, text) =>
        {
            if (level == LogLevel.Error) Errors.Add(text);
        };
        Log.Written += _sink;
    }

    public void Dispose()
    {
        Log.Written -= _sink;
        Log.ToConsole = true;
        Runtime.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>A frame holding exactly one physics step.</summary>
    protected static void PhysicsStep() => Runtime.Frame(Dt);

    /// <summary>An object with a gravity-free rigid body at a position, moving at a velocity.</summary>
    protected static Rigidbody Body(string name, Vector3 position, Vector3 velocity = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>An object without a rigid body.</summary>
    protected static GameObject Marker(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Settings aimed at a target, acceleration limit off unless given.</summary>
    protected static MissileGuidance.GuidanceSettings TargetSettings(GameObject? target, float n = 4f, float? limit = null) => new()
    {
        m_target = target,
        m_N = n,
        m_limitAcceleration = limit.HasValue,
        m_maxAcceleration = limit ?? 100f,
    };

    /// <summary>Settings along a path of markers.</summary>
    protected static MissileGuidance.GuidanceSettings PathSettings(bool loop, params GameObject?[] waypoints)
    {
        var settings = new MissileGuidance.GuidanceSettings
        {
            m_targetType = MissileGuidance.TargetType.PATH,
            m_loopPath = loop,
        };
        settings.m_pathObjs.AddRange(waypoints);
        return settings;
    }

    protected static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
