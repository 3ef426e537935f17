using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// Moves its object round an ellipse in the horizontal plane with a slow rise and fall, as a function
/// of game time, in every physics step and every frame.
/// </summary>
public class OrbitMotion : Behaviour
{
    public Vector3 centre;
    public Vector2 radii = new(180f, 120f);
    /// <summary>Radians per second round the ellipse.</summary>
    public float rate = 0.14f;
    /// <summary>Height of the rise and fall, metres.</summary>
    public float bob = 20f;

    protected override void Awake() => Place(Time.GameTime);

    protected override void FixedUpdate() => Place(Time.GameTime);

    protected override void Update() => Place(Time.GameTime);

    private void Place(float time)
    {
        float s = rate * time;
        Transform.Position = centre + new Vector3(radii.X * MathF.Cos(s), bob * MathF.Sin(2.3f * s), radii.Y * MathF.Sin(s));
    }
}
