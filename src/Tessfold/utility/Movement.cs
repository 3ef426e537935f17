using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Turns and moves its object at constant rates in the object's own axes, every frame and every
/// physics step, by the game time elapsed since the last call.
/// </summary>
public class Movement : Behaviour
{
    /// <summary>Multiplies both rates at every step.</summary>
    public float Gain = 1f;

    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 Rotation;

    /// <summary>Distance per second along the object's own axes.</summary>
    public Vector3 Velocity;

    /// <summary>While set, a step only records the time (and clears the flag).</summary>
    public bool firstUpdate;

    /// <summary>Game time of the last step.</summary>
    public float lastUpdateTime;

    /// <summary>A component set up on the scene object: moves from its first step, measured from its creation.</summary>
    public Movement()
    {
        lastUpdateTime = Time.GameTime;
    }

    /// <summary>Rates given in code; the first step only records the time.</summary>
    public Movement(Vector3 Velocity, Vector3 Rotation)
    {
        Gain = 1f;
        firstUpdate = true;
        this.Rotation = Rotation * Gain;
        this.Velocity = Velocity * Gain;
        lastUpdateTime = Time.GameTime;
    }

    protected override void Update() => UpdateMovement();

    protected override void FixedUpdate() => UpdateMovement();

    /// <summary>One movement step by the game time since the previous step.</summary>
    public void UpdateMovement()
    {
        float now = Time.GameTime;
        if (firstUpdate)
        {
            firstUpdate = false;
        }
        else if (now > lastUpdateTime)
        {
            float dt = now - lastUpdateTime;
            Transform t = Transform;
            t.Rotate(dt * (Gain * Rotation));
            t.Position += t.TransformDirection(dt * (Gain * Velocity));
        }
        lastUpdateTime = now;
    }
}
