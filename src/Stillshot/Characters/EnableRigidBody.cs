using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Breakable scenery: when the sniper bullet (tag "Bullet") enters its trigger, every body in its hierarchy falls.</summary>
public class EnableRigidBody : Behaviour
{
    public const string BulletTag = "Bullet";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other || !other.CompareTag(BulletTag)) return;
        foreach (var body in GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }
}
