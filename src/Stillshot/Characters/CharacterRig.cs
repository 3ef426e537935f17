using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The parts of a figure built by <see cref="CharacterFactory"/>, on the figure's root: the animated
/// part transforms (see <see cref="CharacterPaths"/>), the hit-zone colliders, the head's own rigid
/// body, the blood burst at the neck, the animator and the navigation agent. A head taken off the
/// figure (by <see cref="SeverHead"/> or by anything that detaches it) is removed together with the body.
/// </summary>
public class CharacterRig : Behaviour
{
    public Transform? hips, chest, head, armL, foreArmL, armR, foreArmR, legL, shinL, legR, shinR;
    /// <summary>Every hit-zone collider of the figure, head included.</summary>
    public Collider[] hitZones = Array.Empty<Collider>();
    /// <summary>The head's collider, tagged "zombieHead" on zombies.</summary>
    public Collider? headCollider;
    /// <summary>The head's own body: kinematic and without gravity until the head comes off.</summary>
    public Rigidbody? headBody;
    /// <summary>The kinematic body on the root that carries the other hit zones.</summary>
    public Rigidbody? body;
    /// <summary>The blood burst at the neck (stopped until played).</summary>
    public ParticleSystem? blood;
    public Animator? animator;
    public NavMeshAgent? agent;
    /// <summary>Whether the figure is a hostage (else a zombie).</summary>
    public bool isHostage;

    /// <summary>Whether the head is still on the figure.</summary>
    public bool HasHead => head is not null && !head.IsDestroyed && head.IsChildOf(Transform);

    /// <summary>
    /// Takes the head off: it leaves the figure's hierarchy where it is, its body becomes a falling
    /// body (gravity, drawn interpolated) pushed by <paramref name="impulse"/>, and its collider is
    /// "Untagged" so that it counts as no hit zone any more. False when the head is already off.
    /// </summary>
    public bool SeverHead(Vector3 impulse)
    {
        if (!HasHead) return false;
        var area = head!.Root;
        head.SetParent(null, true);
        if (area != head) (head.GetComponent<SeveredHead>() ?? head.GameObject.AddComponent<SeveredHead>()).area = area.GameObject;
        if (headCollider is not null) headCollider.GameObject.Tag = Tags.Untagged;
        if (headBody is not null)
        {
            headBody.IsKinematic = false;
            headBody.UseGravity = true;
            headBody.Interpolation = RigidbodyInterpolation.Interpolate;
            headBody.AddForce(impulse, ForceMode.Impulse);
        }
        return true;
    }

    protected override void OnDestroy()
    {
        // A head that came off outlives nothing of its figure.
        if (head is not null && !head.IsDestroyed && !head.IsChildOf(Transform)) Destroy(head.GameObject);
    }
}
