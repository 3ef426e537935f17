using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>Turns its object about its forward axis, as rifling spins a bullet (degrees per game second).</summary>
public class BulletSpin : Behaviour
{
    public float degreesPerSecond = 1800f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, degreesPerSecond * Time.DeltaTime));
}
