using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// Flies its object along a figure of eight (x = a·sin s, z = b·sin 2s, with a gentle climb and dive)
/// as a function of game time, nose along the path and banked into the turns. The position is written
/// in every physics step and every frame, so whoever samples it sees the exact path; a kinematic rigid
/// body on the object carries the true velocity for trackers.
/// </summary>
public class FigureEightFlight : Behaviour
{
    public Vector3 centre = new(0f, 240f, 450f);
    /// <summary>Half-width of the eight across x, metres.</summary>
    public float halfWidth = 500f;
    /// <summary>Half-depth of each loop along z, metres.</summary>
    public float halfDepth = 220f;
    /// <summary>Height of the climb and dive above and below the centre, metres.</summary>
    public float climb = 25f;
    /// <summary>Path parameter per second, radians.</summary>
    public float rate = 0.09f;
    /// <summary>Largest bank angle, degrees.</summary>
    public float maxBank = 50f;

    [NonSerialized] private Rigidbody? _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.IsKinematic = true;
            _body.UseGravity = false;
        }
        Place(Time.GameTime);
    }

    protected override void FixedUpdate() => Place(Time.GameTime);

    protected override void Update() => Place(Time.GameTime);

    /// <summary>Position on the path at a game time.</summary>
    public Vector3 PositionAt(float time)
    {
        float s = rate * time;
        return centre + new Vector3(halfWidth * MathF.Sin(s), climb * MathF.Sin(s), halfDepth * MathF.Sin(2f * s));
    }

    /// <summary>Velocity on the path at a game time.</summary>
    public Vector3 VelocityAt(float time)
    {
        float s = rate * time;
        return rate * new Vector3(halfWidth * MathF.Cos(s), climb * MathF.Cos(s), 2f * halfDepth * MathF.Cos(2f * s));
    }

    private Vector3 AccelerationAt(float time)
    {
        float s = rate * time;
        return -rate * rate * new Vector3(halfWidth * MathF.Sin(s), climb * MathF.Sin(s), 4f * halfDepth * MathF.Sin(2f * s));
    }

    private void Place(float time)
    {
        Vector3 v = VelocityAt(time);
        Transform.Position = PositionAt(time);
        if (_body is not null) _body.Velocity = v;
        if (v.LengthSquared() < 1e-6f) return;

        // Bank by the sideways acceleration: tan(bank) = lateral acceleration / g.
        Quaternion heading = MathUtil.LookRotation(v);
        Vector3 right = Vector3.Transform(Vector3.UnitX, heading);
        float lateral = Vector3.Dot(AccelerationAt(time), right);
        float bank = Math.Clamp(MathF.Atan2(lateral, 9.81f) * MathUtil.Rad2Deg, -maxBank, maxBank);
        Transform.Rotation = heading * MathUtil.FromEuler(0f, 0f, -bank);
    }
}
